using System.Collections;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Game.Fx;

/// <summary>
/// Puts a model's lowest foot marker on the ground: finds the <see cref="AnimationHeightFixHelper"/>
/// markers once a model has been assembled below it, and on <see cref="Fix"/> moves itself up or
/// down by the gap between the lowest marker and the ground under it. When the model below is
/// replaced, the markers are looked for again.
/// </summary>
public sealed class AnimationHeightFix : Behaviour
{
    public int groundLayer = Physics.AllLayers;
    public List<Transform> calculatedPoint = new();
    public bool isFind;

    [NonSerialized] private Routine? finding;

    protected override void Start() => Rescan();

    /// <summary>Forgets the markers and looks for them again, at once and then every frame until there are some.</summary>
    public void Rescan()
    {
        StopRoutine(finding);
        isFind = false;
        finding = StartRoutine(FindMarkers());
    }

    private IEnumerator FindMarkers()
    {
        calculatedPoint.Clear();
        while (true)
        {
            var markers = SceneObject.GetComponentsInChildren<AnimationHeightFixHelper>(includeInactive: true);
            if (markers.Count > 0)
            {
                foreach (var m in markers) calculatedPoint.Add(m.Transform);
                isFind = true;
                finding = null;
                yield break;
            }
            yield return null;
        }
    }

    public void Fix()
    {
        // Markers of a model that has since been destroyed or moved elsewhere mean a new model.
        if (isFind && !MarkersBelong()) Rescan();
        if (!isFind || calculatedPoint.Count == 0) return;
        Transform? lowest = null;
        foreach (var point in calculatedPoint)
            if (lowest is null || point.Position.Y < lowest.Position.Y) lowest = point;
        if (lowest is null) return;
        var origin = Transform.Position + Vector3.UnitY * 2f;
        float ground = Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayer, QueryTriggerInteraction.Collide) ? hit.Point.Y : 0f;
        float lift = ground - lowest.Position.Y;
        Transform.MoveYTo(Transform.Position.Y + lift, 0.1f);
    }

    private bool MarkersBelong()
    {
        foreach (var point in calculatedPoint)
            if (!point || point.SceneObject.IsDestroyed || !point.IsChildOf(Transform)) return false;
        return true;
    }
}
