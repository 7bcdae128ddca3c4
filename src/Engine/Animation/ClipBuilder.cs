/*
 * Collects keys per bone path and channel, then turns them into curves and one clip. Calls can
 * come in any order, because keys are sorted by time and the loop and smoothing settings are read
 * only in Build. Each call but Build returns the builder for chaining.
 */
using System.Numerics;

namespace Barrelborn.Engine.Animation;

/// <summary>
/// Authors clips in code: keys of Euler rotations (degrees), position and scale offsets per
/// bone path, and events. <c>new ClipBuilder("SawAttack", 0.8f).Rotate("ArmR", 0.3f, -110, 0, 0).Event(0.35f, "OnAttack").Build()</c>.
/// </summary>
public sealed class ClipBuilder(string name, float length)
{
    private readonly Dictionary<string, SortedDictionary<float, Quaternion>> rotations = new();
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> positions = new();
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> scales = new();
    private readonly List<AnimationEvent> events = new();
    /// <summary>
    /// Paths in order of first use, which becomes the order of the clip's tracks.
    /// </summary>
    private readonly List<string> order = new();
    private bool loop;
    private bool smooth = true;

    public ClipBuilder Looping(bool value = true)
    {
        loop = value;
        return this;
    }

    /// <summary>Linear keys instead of the default eased ones.</summary>
    public ClipBuilder Linear()
    {
        smooth = false;
        return this;
    }

    public ClipBuilder Rotate(string path, float time, float x, float y, float z)
    {
        // A second key at the same time replaces the first.
        Key(rotations, path)[time] = EulerAngles.ToQuaternion(x, y, z);
        return this;
    }

    public ClipBuilder Move(string path, float time, float x, float y, float z)
    {
        Key(positions, path)[time] = new Vector3(x, y, z);
        return this;
    }

    public ClipBuilder ScaleBy(string path, float time, float x, float y, float z)
    {
        // Factors on the rest scale, so 1 leaves an axis unchanged.
        Key(scales, path)[time] = new Vector3(x, y, z);
        return this;
    }

    public ClipBuilder Event(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    private SortedDictionary<float, T> Key<T>(Dictionary<string, SortedDictionary<float, T>> table, string path)
    {
        // The three channels share this list, so a bone that both turns and moves gets a single
        // track.
        if (!order.Contains(path)) order.Add(path);
        if (!table.TryGetValue(path, out var keys)) table[path] = keys = new SortedDictionary<float, T>();
        return keys;
    }

    public AnimationClip Build()
    {
        var tracks = new List<BoneTrack>();
        foreach (var path in order)
        {
            var track = new BoneTrack(path);
            // The curves get copies of the keys, so later calls on the builder don't alter a built
            // clip. A channel without keys stays null and leaves the bone at rest there.
            if (rotations.TryGetValue(path, out var r)) track.Rotation = new RotationCurve(r.Keys.ToArray(), r.Values.ToArray(), smooth);
            if (positions.TryGetValue(path, out var p)) track.Position = new Curve3(p.Keys.ToArray(), p.Values.ToArray(), smooth);
            if (scales.TryGetValue(path, out var s)) track.Scale = new Curve3(s.Keys.ToArray(), s.Values.ToArray(), smooth);
            tracks.Add(track);
        }
        // The clip sorts the events by time and throws if the length isn't positive.
        return new AnimationClip(name, length, loop, tracks, events);
    }
}
