namespace Barrelborn.Game.Fx;

/// <summary>Keeps its object looking at the main camera.</summary>
public sealed class LookToCamera : Behaviour
{
    [NonSerialized] private Camera? _camera;

    protected override void Start() => _camera = Camera.Main;

    protected override void FixedUpdate()
    {
        if (!_camera) _camera = Camera.Main;
        if (_camera) Transform.LookAt(_camera!.Transform.Position);
    }
}
