using Barrelborn.Engine.Physics;
using Barrelborn.Engine.Effects;

namespace Barrelborn.Game.Data;

/// <summary>
/// A character on screen, built from its three items: the body model of the body item and the two
/// hand models of the weapon item, all in the variant of the skin item's kind, with the muzzles
/// and fire effects of a ranged weapon. Cells, the barrel, the preview, the army selection and
/// the battle all show this component; the fighter derives from it.
/// </summary>
public class MergeCharacter : Behaviour
{
    public MergeCharacterData? data;

    /// <summary>The root the models are built under; its scale is the model scale.</summary>
    public Transform? modelParrent;

    public AnimationController? animationController;

    /// <summary>The rigid body on this object; typed by the seam the physics engine implements.</summary>
    public Rigidbody? rigidbody;

    public List<Collider> modelColliders = new();
    public List<Transform> bulletSpawnPoints = new();
    public List<ParticleSystem> onFireParticles = new();
    public List<ParticleSystem> fullFireParticles = new();
    public List<TailMotion> tails = new();
    public IVisibilityWatcher? visibleCatcher;

    [NonSerialized] private IVisibilityWatcher? subscribedWatcher;

    public MergeCharacterData? Data => data;

    protected override void OnCreate() => LookUpParts();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Builds the models of <paramref name="data"/> and readies its animation. Called once, right after instantiation.</summary>
    public virtual void Setup(MergeCharacterData data)
    {
        this.data = data;
        BuildModels(data);
        LookUpParts();
        // A fixer that already knew the markers of an earlier model looks for the new ones.
        if (SceneObject.GetComponentInChildren<Fx.AnimationHeightFix>() is { isFind: true } heightFix) heightFix.Rescan();
        if (animationController) animationController!.Setup(data);
        else Log.Error($"Character {SceneObject.Name} has no animation controller.");
        Subscribe();
    }

    /// <summary>Setup of a nameless Common character made of three items, for tools.</summary>
    public virtual void DebugSetup(InventoryItemData body, InventoryItemData weapon, InventoryItemData texture)
        => Setup(new MergeCharacterData().Init("", body, weapon, texture,
            new RarityData.RarityColorValue(RarityData.RarityEnum.Common, new Color(0f, 0f, 0f, 0f))));

    public virtual void SetAnimations(string key) => SetAnimations(key, AnimationController.DefaultTransition);

    public virtual void SetAnimations(string key, float time)
    {
        if (animationController) animationController!.SetAnimations(key, time);
    }

    public void SetModelScale(float scale)
    {
        if (modelParrent) modelParrent!.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>Physical (animators off, body dynamic, model colliders on) or animated (the reverse).</summary>
    public void SetPhysics(bool isActive)
    {
        if (animationController) animationController!.SetAnimatorsActive(!isActive);
        if (rigidbody is not null) rigidbody.IsKinematic = !isActive;
        foreach (var collider in modelColliders) collider.Enabled = isActive;
    }

    /// <summary>Every tail, ear and fin swings again, following its own root.</summary>
    public void EnableTail()
    {
        foreach (var tail in tails)
            if (tail) tail.Work();
    }

    /// <summary>Every tail, ear and fin stops in its rest pose and moves rigidly with its parent.</summary>
    public void DisableTail()
    {
        foreach (var tail in tails)
            if (tail) tail.Stop();
    }

    private void BuildModels(MergeCharacterData data)
    {
        var parent = modelParrent ?? Transform;
        var skin = data.textureType.type;
        var body = SceneObject.Instantiate(data.mainType.GetMainModel(skin), parent);
        body.Transform.LocalPosition = Vector3.Zero;
        var points = body.GetComponent<HandSpawnPointHolder>();
        if (points is null) Log.Error($"Body model {body.Name} has no hand spawn points.");

        var left = SceneObject.Instantiate(data.weaponType.GetLeftHandModel(skin), parent);
        var right = SceneObject.Instantiate(data.weaponType.GetRightHandModel(skin), parent);
        if (data.weaponType.isRange)
        {
            CollectRangeParts(left);
            CollectRangeParts(right);
        }
        Attach(left, points?.leftHandPoint);
        Attach(right, points?.rightHandPoint);

        // The ragdoll's bone colliders belong to their own bones' bodies, not to this character's.
        var ragdoll = body.GetComponent<Battle.BodyRagdollController>();
        modelColliders = SceneObject.GetComponentsInChildren<Collider>();
        if (ragdoll is not null) modelColliders.RemoveAll(ragdoll.colliders.Contains);
        tails = SceneObject.GetComponentsInChildren<TailMotion>(includeInactive: true);
        // Body, hands, weapon and face draw as one merged model, one call per character.
        if (SceneObject.GetComponent<ModelBatch>() is null) SceneObject.AddComponent<ModelBatch>();
    }

    private void CollectRangeParts(SceneObject hand)
    {
        var holder = hand.GetComponent<RangeObjectHolder>();
        if (holder is null) return;
        if (holder.bulletSpawnPoint) bulletSpawnPoints.Add(holder.bulletSpawnPoint!);
        onFireParticles.AddRange(holder.onFireParticles);
        fullFireParticles.AddRange(holder.fullFireParticles);
    }

    private static void Attach(SceneObject hand, Transform? point)
    {
        if (!point) return;
        hand.Transform.SetParent(point, worldPositionStays: true);
        hand.Transform.LocalPosition = Vector3.Zero;
    }

    private void LookUpParts()
    {
        animationController = SceneObject.GetComponent<AnimationController>();
        rigidbody = SceneObject.GetComponent<Rigidbody>();
        visibleCatcher = SceneObject.GetComponentInChildren<IVisibilityWatcher>();
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (visibleCatcher is null) return;
        visibleCatcher.OnVisible += EnableTail;
        visibleCatcher.OnInvisible += DisableTail;
        subscribedWatcher = visibleCatcher;
    }

    private void Unsubscribe()
    {
        if (subscribedWatcher is null) return;
        subscribedWatcher.OnVisible -= EnableTail;
        subscribedWatcher.OnInvisible -= DisableTail;
        subscribedWatcher = null;
    }
}
