using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>Keeps the given graphics as see-through as <see cref="source"/>, so a label fades with the plate it sits on; an invisible one is not drawn at all (its outline would still show).</summary>
public sealed class AlphaFollower : Behaviour
{
    public Graphic? source;
    public List<Graphic> followers = new();

    protected override void LateUpdate()
    {
        if (!source) return;
        float alpha = source!.Alpha;
        foreach (var graphic in followers)
        {
            if (!graphic) continue;
            graphic.Alpha = alpha;
            bool shown = alpha > 0.004f;
            if (graphic.Enabled != shown) graphic.Enabled = shown;
        }
    }
}
