using System.Numerics;
using Barrelborn.Engine.Rendering;

namespace Barrelborn.Engine.Effects;

/// <summary>Where particles are seen from: the eye and the camera's axes, which quads face.</summary>
public readonly record struct ParticleView(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    /// <summary>The view of a camera from where it stands now.</summary>
    public static ParticleView Of(Camera camera)
    {
        var t = camera.Transform;
        return new ParticleView(t.Position, t.Right, t.Up, t.Forward);
    }
}
