/*
 * Checks what SceneObject.Instantiate copies, redirects and shares. Holder has one field for each
 * kind of reference: into the copied tree, out of it, a list, a plain object, an asset and an
 * event. The tests fill these on a source, copy it and compare both sides, first for a template,
 * then for a live object with an inactive child, and last for a copy requested through a
 * component.
 */
using System.Numerics;
using Barrelborn.Engine;
using Barrelborn.Tests.Support;

namespace Barrelborn.Tests.Engine.Core;

public class CopyTests
{
    /// <summary>
    /// Plain data, copied by value into a new instance; the Transform inside it must still be
    /// redirected to the copied tree.
    /// </summary>
    [Serializable]
    public class Settings
    {
        public int Count;
        public Transform? Target;
    }

    /// <summary>
    /// Implementing IAsset is what sets it apart from Settings: the copy refers to the same
    /// instance.
    /// </summary>
    public sealed class Shared : IAsset
    {
    }

    public class Holder : Behaviour
    {
        public Transform? Inside;
        public Transform? Outside;
        public List<Holder> Peers = new();
        public Settings Settings = new();
        public Shared? Asset;
        public int Created;
        public event Action? Poked;

        /// <summary>
        /// Counts wake-ups, which tells a sleeping template (0) from a live copy (1).
        /// </summary>
        protected override void OnCreate() => Created++;

        /// <summary>
        /// Outside its class an event can only be subscribed to, so the null test has to be made in
        /// here.
        /// </summary>
        public bool HasListeners => Poked is not null;
    }

    [Fact]
    public void TemplateCopyRedirectsInnerReferencesAndSharesTheRest()
    {
        using var world = new TestWorld();
        var outside = new SceneObject("Outside").Transform;
        var template = SceneObject.CreateTemplate("Piece");
        var arm = new SceneObject("Arm", template.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        var armHolder = arm.AddComponent<Holder>();
        holder.Inside = arm.Transform;
        holder.Outside = outside;
        holder.Peers.Add(armHolder);
        holder.Settings = new Settings { Count = 7, Target = arm.Transform };
        holder.Asset = new Shared();
        holder.Poked += () => { };
        // AddComponent on a template, or on an object below one, does not run OnCreate.
        Assert.Equal(0, holder.Created);

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedArm = copy.Transform.Find("Arm")!;

        Assert.Equal("Piece (Clone)", copy.Name);
        Assert.Same(copiedArm, copied.Inside);
        Assert.Same(outside, copied.Outside);
        // The list is a new one, and its element is the Holder on the copied arm, not the
        // template's.
        Assert.Same(copiedArm.SceneObject.GetComponent<Holder>(), Assert.Single(copied.Peers));
        Assert.NotSame(holder.Peers, copied.Peers);
        Assert.NotSame(holder.Settings, copied.Settings);
        Assert.Equal(7, copied.Settings.Count);
        Assert.Same(copiedArm, copied.Settings.Target);
        Assert.Same(holder.Asset, copied.Asset);
        // The template has a listener, so this shows that subscriptions are not carried over.
        Assert.False(copied.HasListeners);
        Assert.Equal(1, copied.Created);
        Assert.Equal(new Vector3(1, 2, 3), copiedArm.LocalPosition);
        Assert.Same(world.Scene, copy.Scene);
        // Copying must leave the template asleep; only the copy's OnCreate ran.
        Assert.Equal(0, holder.Created);
    }

    [Fact]
    public void LiveCopyKeepsWorldPlacementAndInactiveState()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(3, 0, 0);
        var live = new SceneObject("Model", parent.Transform);
        live.Transform.LocalPosition = new Vector3(0, 1, 0);
        var hidden = new SceneObject("Hidden", live.Transform);
        // Switched off before the component is added; the copy must keep both the inactive flag
        // and the component's field values.
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();
        probe.Label = "hidden";

        var copy = SceneObject.Instantiate(live);
        Assert.Null(copy.Transform.Parent);
        // Without a parent argument the copy becomes a root yet stays where the source was in the
        // world: (3, 0, 0) + (0, 1, 0) = (3, 1, 0).
        Assert.Equal(new Vector3(3, 1, 0), copy.Transform.Position);
        var hiddenCopy = copy.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.Equal("hidden", hiddenCopy.GetComponent<Probe>()!.Label);

        // With a parent argument the local position is kept instead, so the world position depends
        // on the parent given.
        var underParent = SceneObject.Instantiate(live, parent.Transform);
        Assert.Equal(new Vector3(0, 1, 0), underParent.Transform.LocalPosition);
    }

    [Fact]
    public void InstantiatingAComponentReturnsItsCopy()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Probe>();
        var holder = template.AddComponent<Holder>();
        // The whole object is copied, but the call returns the component matching the one passed
        // in. The position applies to the copied object.
        var copy = SceneObject.Instantiate(holder, new Vector3(0, 5, 0), Quaternion.Identity);
        Assert.NotSame(holder, copy);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
        Assert.Same(copy.SceneObject.GetComponent<Holder>(), copy);
    }
}
