using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Tutorial;

/// <summary>
/// Draws the world finger: the finger itself is a point in the 3D scene that the tutorial moves;
/// this interface element stands where the main camera sees that point, shown and scaled with it.
/// </summary>
public sealed class WorldFingerView : Behaviour
{
    public Transform worldFinger = null!;
    public RectTransform view = null!;

    protected override void LateUpdate()
    {
        bool shown = worldFinger && worldFinger.SceneObject.ActiveSelf;
        var camera = Camera.Main;
        if (shown && camera is not null && view.Parent is RectTransform parent)
        {
            var p = camera.WorldToScreenPoint(worldFinger.Position);
            if (p.Z > 0f && parent.ScreenPointToLocalPoint(new Vector2(p.X, p.Y), out var local))
            {
                view.LocalPosition = new Vector3(local, 0f);
                view.LocalScale = worldFinger.LocalScale;
            }
            else shown = false;
        }
        if (view.SceneObject.ActiveSelf != shown) view.SceneObject.SetActive(shown);
    }
}
