using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Fx;

/// <summary>Gives a world-space canvas on its object the first camera of the scene.</summary>
public sealed class WorldCanvasCameraFinder : Behaviour
{
    protected override void OnCreate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || canvas.RenderMode != CanvasRenderMode.WorldSpace) return;
        canvas.WorldCamera = SceneObject.FindFirst<Camera>();
    }
}
