namespace Barrelborn.Game.UI;

/// <summary>Where a model's meshes lie as seen from another transform: how the photos and the reward stage put a model in the middle of the view.</summary>
public static class ModelBounds
{
    /// <summary>The box around every mesh under <paramref name="model"/> in <paramref name="space"/>'s local axes; null when it has no mesh.</summary>
    public static Bounds? Of(SceneObject model, Transform space)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.Mesh is not { } mesh) continue;
            var b = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var seen = space.InverseTransformPoint(filter.Transform.TransformPoint(local));
                min = Vector3.Min(min, seen);
                max = Vector3.Max(max, seen);
            }
        }
        return min.X > max.X ? null : Bounds.FromMinMax(min, max);
    }
}
