namespace Barrelborn.Game.Fx;

/// <summary>Copies the main camera's rotation, so a flat object stays parallel to the screen.</summary>
public sealed class LookToCameraHorizontal : Behaviour
{
    [NonSerialized] private Camera? _camera;

    protected override void Start() => _camera = Camera.Main;

    protected override void FixedUpdate()
    {
        if (!_camera) _camera = Camera.Main;
        if (_camera) Transform.Rotation = _camera!.Transform.Rotation;
    }
}
