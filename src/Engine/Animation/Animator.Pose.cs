/*
 * Turns clips into bone placements and fires their events. Binding resolves the track paths of
 * each clip to indices into the rest lists, capturing a bone's rest pose when it is first met.
 * Each update then samples one or two clips into scratch arrays of offsets, blends them and places
 * the bones relative to rest. Binding has to come first, because sampling looks its clip up in the
 * bindings. Events are found by comparing the playback time before and after the step, and reach
 * components through reflection.
 */
using System.Numerics;
using System.Reflection;

namespace Barrelborn.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Shared by all animators, hence the lock in Receiver. A null value records that the type has
    /// no such method.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> receivers = new();

    [ThreadStatic] private static List<Component>? receiverScratch;

    private void EnsureBound(AnimatorController controller)
    {
        // Bindings are built once per controller instance, so a clip has to be among its states by
        // then; Rebind clears them to force another pass.
        if (ReferenceEquals(boundController, controller) && bindings is not null) return;
        boundController = controller;
        bindings = new Dictionary<AnimationClip, int[]>();
        foreach (var state in controller.States)
        {
            // Several states may play the same clip, which needs one index table.
            if (bindings.ContainsKey(state.Clip)) continue;
            var indices = new int[state.Clip.Tracks.Count];
            for (int i = 0; i < indices.Length; i++) indices[i] = BoneIndex(state.Clip.Tracks[i].Path);
            bindings[state.Clip] = indices;
        }
    }

    /// <summary>Index of the bone in the rest lists, capturing its rest pose on first sight; −1 if missing.</summary>
    private int BoneIndex(string path)
    {
        var bone = path.Length == 0 ? Transform : Transform.Find(path);
        if (bone is null) return -1;
        int index = restBones.IndexOf(bone);
        // Keeping the first capture matters when the controller changes: the bones then stand in
        // an animated pose, which must not become the rest pose.
        if (index >= 0) return index;
        // The four rest lists run in parallel, so they must grow together.
        restBones.Add(bone);
        restPositions.Add(bone.LocalPosition);
        restRotations.Add(bone.LocalRotation);
        restScales.Add(bone.LocalScale);
        return restBones.Count - 1;
    }

    [ThreadStatic] private static Quaternion[]? rotationScratch, blendRotationScratch;
    [ThreadStatic] private static Vector3[]? positionScratch, blendPositionScratch;
    [ThreadStatic] private static Vector3[]? scaleScratch, blendScaleScratch;

    private void ApplyPose(AnimatorState state, float time, AnimatorState? previous, float previousTime, float weight)
    {
        int n = restBones.Count;
        // The six arrays are allocated together, so the length of one stands for all. They may be
        // longer than n, which is why the loops stop at n.
        if (rotationScratch is null || rotationScratch.Length < n)
        {
            int size = Math.Max(n, 32);
            rotationScratch = new Quaternion[size];
            positionScratch = new Vector3[size];
            scaleScratch = new Vector3[size];
            blendRotationScratch = new Quaternion[size];
            blendPositionScratch = new Vector3[size];
            blendScaleScratch = new Vector3[size];
        }
        var rot = rotationScratch;
        var pos = positionScratch!;
        var scl = scaleScratch!;
        // Start from neutral offsets: a bone or channel the clip has no track for then stays at
        // rest, and values from another animator's use of the arrays are wiped.
        for (int i = 0; i < n; i++)
        {
            rot[i] = Quaternion.Identity;
            pos[i] = Vector3.Zero;
            scl[i] = Vector3.One;
        }
        if (previous is not null && weight < 1f)
        {
            var prevRot = blendRotationScratch!;
            var prevPos = blendPositionScratch!;
            var prevScl = blendScaleScratch!;
            for (int i = 0; i < n; i++)
            {
                prevRot[i] = Quaternion.Identity;
                prevPos[i] = Vector3.Zero;
                prevScl[i] = Vector3.One;
            }
            Sample(previous.Clip, previousTime, prevRot, prevPos, prevScl);
            Sample(state.Clip, time, rot, pos, scl);
            for (int i = 0; i < n; i++)
            {
                // Weight runs from 0, wholly the previous state, to 1, wholly the current one. At
                // 0.25 a bone moved by 4 in the previous clip and 0 in the current one gets 3.
                rot[i] = Quaternion.Slerp(prevRot[i], rot[i], weight);
                pos[i] = Vector3.Lerp(prevPos[i], pos[i], weight);
                scl[i] = Vector3.Lerp(prevScl[i], scl[i], weight);
            }
        }
        else
        {
            Sample(state.Clip, time, rot, pos, scl);
        }
        for (int i = 0; i < n; i++)
        {
            var bone = restBones[i];
            // A missing bone is skipped but keeps its slot, since bindings hold indices into this
            // list.
            if (!bone) continue;
            // With the offset on the right of the product, it turns about the bone's own rest
            // axes.
            bone.SetLocalPlacement(restPositions[i] + pos[i], restRotations[i] * rot[i], restScales[i] * scl[i]);
        }
    }

    private void Sample(AnimationClip clip, float time, Quaternion[] rot, Vector3[] pos, Vector3[] scl)
    {
        // A clip that doesn't loop holds its last pose: with a length of 1, time 1.3 samples at 1.
        float t = clip.Loop ? GameMath.Repeat(time, clip.Length) : MathF.Min(time, clip.Length);
        var indices = bindings![clip];
        for (int i = 0; i < indices.Length; i++)
        {
            int b = indices[i];
            // The path had no bone when the clip was bound.
            if (b < 0) continue;
            var track = clip.Tracks[i];
            if (track.Rotation is { } r) rot[b] = r.Evaluate(t);
            if (track.Position is { } p) pos[b] = p.Evaluate(t);
            if (track.Scale is { } s) scl[b] = s.Evaluate(t);
        }
    }

    /// <summary>Calls the events whose time lies in (before, after], once per pass, across loop wraps.</summary>
    private void FireEvents(AnimationClip clip, float before, float after)
    {
        if (clip.Events.Count == 0 || after <= before) return;
        float length = clip.Length;
        if (!clip.Loop)
        {
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                // The last test stops events once the clip had already ended before this step.
                if (e.Time > before && e.Time <= after && before < length) Fire(e.FunctionName);
            }
            return;
        }
        // A long step can span several cycles, so each is checked. With length 1 and a step from
        // 0.9 to 1.2, cycles 0 and 1 are visited; an event at 0.1 is tried at 0.1 and 1.1, and
        // fires for the second.
        int firstCycle = (int)MathF.Floor(before / length);
        int lastCycle = (int)MathF.Floor(after / length);
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float offset = cycle * length;
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                float at = offset + e.Time;
                // An event at 0 of a cycle belongs to that cycle's start, fired when the time reaches it.
                if (at > before && at <= after || before == 0f && at == 0f && cycle == 0) Fire(e.FunctionName);
            }
        }
    }

    private void Fire(string functionName)
    {
        var components = receiverScratch ??= new List<Component>();
        components.Clear();
        SceneObject.GetComponents(components);
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var method = Receiver(component.GetType(), functionName);
            if (method is null) continue;
            // Reflection wraps what the method throws; logging the inner exception shows the real
            // error, and the remaining components still get the event.
            try { method.Invoke(component, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Animation event {functionName} on {component}"); }
        }
    }

    private static MethodInfo? Receiver(Type type, string name)
    {
        lock (receivers)
        {
            if (receivers.TryGetValue((type, name), out var known)) return known;
            // Finds only methods without parameters, public or not; private ones declared in a
            // base class are not found.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            receivers[(type, name)] = method;
            return method;
        }
    }
}
