namespace Barrelborn.Showcase;

/// <summary>
/// Keeps a demo's own drawing on top of the backend's interface provider. The interface layer
/// makes itself the provider when it starts, which is when the advert banner first shows, a few
/// seconds in; a demo that only claims the provider once loses its drawing then. Claiming again
/// every frame puts whatever took over underneath instead.
/// </summary>
internal sealed class DrawOverlay(IUIDrawProvider owner)
{
    private IUIDrawProvider? under;

    /// <summary>Makes the owner the provider, keeping the one it replaces to draw first.</summary>
    public void Claim()
    {
        if (ReferenceEquals(Graphics.UIProvider, owner)) return;
        under = Graphics.UIProvider;
        Graphics.UIProvider = owner;
    }

    /// <summary>Gives the provider back to the one underneath.</summary>
    public void Release()
    {
        if (ReferenceEquals(Graphics.UIProvider, owner)) Graphics.UIProvider = under;
        under = null;
    }

    /// <summary>Draws what lies underneath; call before adding the owner's own commands (the interface clears the list).</summary>
    public void DrawUnder(UIDrawList list, int windowWidth, int windowHeight) => under?.BuildDrawList(list, windowWidth, windowHeight);
}
