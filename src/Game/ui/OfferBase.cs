namespace Barrelborn.Game.UI;

/// <summary>
/// Base of every offer. An offer kind without its own behaviour lets the game go on at once:
/// showing it runs the closing callback straight away.
/// </summary>
public class OfferBase : Behaviour
{
    /// <summary>Opens the offer; <paramref name="onHided"/> runs once it has closed.</summary>
    public virtual void Show(Action? onShowed, Action? onHided) => onHided?.Invoke();

    /// <summary>Closes the offer.</summary>
    public virtual void Hide(Action? onHided) => onHided?.Invoke();
}
