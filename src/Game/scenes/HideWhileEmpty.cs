using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>Hides its canvas group while a text shows nothing, so an emptied figure leaves no empty pill behind.</summary>
public sealed class HideWhileEmpty : Behaviour
{
    public Text? text;
    public CanvasGroup? group;

    protected override void LateUpdate()
    {
        if (!text || !group) return;
        float alpha = string.IsNullOrEmpty(text!.Value) ? 0f : 1f;
        if (group!.Alpha != alpha) group.Alpha = alpha;
    }
}
