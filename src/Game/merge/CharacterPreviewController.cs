using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Services;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The reveal of a new character: the barrel moves to the reveal spot, a tornado whirls in it and
/// turns to the rarity's colour, the character is spawned small and grows with a bounce, doors
/// open and a podium lifts it while the barrel dissolves, and it then stands on the gently bobbing
/// podium, turned by horizontal swipes, until create more sends it up and away.
/// </summary>
public sealed partial class CharacterPreviewController : Behaviour
{
    public MergeCharacter mergeCharacterPrefab = null!;
    public Transform mergeCharacterPos = null!;
    public Transform barrelMovePos = null!;
    public float barrelMoveTime = 0.6f;
    public float scaleTime = 0.8f;
    public OutlineEffect? outlinePreset;

    /// <summary>The reveal's base time T: the tornado's show time, and the measure of the spawn and the growing.</summary>
    public float tornadoShowTime = 1.2f;
    public ShakePreset characterShowShakePreset = ShakePreset.Earthquake;
    public HapticKind characterShowTapticPreset = HapticKind.Success;

    /// <summary>Degrees per reference pixel of horizontal pointer travel per second of frame time.</summary>
    public float characterRotateSpeed = 30f;
    public Vector3 upDownMoveOffset = new(0f, 0.08f, 0f);
    public float upDownMoveTime = 1.4f;
    public Vector3 podiumUpMoveTarget;
    public Vector3 podiumDownMoveTarget;
    public Transform podium = null!;
    public Transform[] door = [];
    public Transform[] doorTarget = [];
    public Quaternion[] doorStartPos = [];
    public float doorMoveTime = 0.5f;
    public Vector3 podiumStartPos;
    public Vector3 podiumTargetMove;
    public float podiumMoveTime = 0.8f;
    public ParticleSystem[] podiumParticles = [];
    public ParticleSystem[] doorParticles = [];
    public Dictionary<RarityEnum, List<ParticleSystem>> onSpawnedParticles = new();
    public Vector3 spawnPos;
    public MergeCharacter? character;
    public SelectedObjectHolder? selectedObjectHolder;
    public OutlineEffect? outlineComponent;

    /// <summary>The new character has finished growing.</summary>
    public event Action? OnCharacterCreated;

    public Routine? fixHeightRoutine;
    public Routine? podiumUpDownMoveRoutine;

    [NonSerialized] private Routine? revealRoutine;
    [NonSerialized] private Routine? podiumRoutine;
    [NonSerialized] private AnimationHeightFix? heightFix;

    /// <summary>The time T-based waits of the growing, in whole milliseconds as they are measured.</summary>
    public static int GrowWaitMilliseconds(float t, float share) => (int)MathF.Floor(share * t * 1000f);

    protected override void OnCreate()
    {
        spawnPos = new Vector3(999f, 999f, 999f);
        doorStartPos = new Quaternion[door.Length];
        for (int i = 0; i < door.Length; i++) doorStartPos[i] = door[i].Rotation;
        podiumStartPos = podium.Position;
    }

    /// <summary>Starts the reveal of <paramref name="data"/>, whose merge area is <paramref name="holder"/>.</summary>
    public void SetCharacter(MergeCharacterData data, SelectedObjectHolder holder)
    {
        selectedObjectHolder = holder;
        StopRoutine(revealRoutine);
        holder.MoveBarrelToMergePos(barrelMoveTime, barrelMovePos.Position, () => revealRoutine = StartRoutine(Reveal(data, holder)));
    }

    private IEnumerator Reveal(MergeCharacterData data, SelectedObjectHolder holder)
    {
        if (Camera.Main is { } main && main.GetComponent<CameraShake>() is { } shake) shake.Shake(characterShowShakePreset);
        holder.BarrelEffects.TornadoShow(data.rarity.color);
        MergeSceneUIController.Instance?.rarityUI.Show(new BattleCharacterData().Init(data));
        yield return Wait.Seconds(0.9f * tornadoShowTime);

        var spawned = SceneObject.Instantiate(mergeCharacterPrefab, spawnPos, Quaternion.Identity, mergeCharacterPos);
        character = spawned;
        spawned.Setup(data);
        spawned.Transform.LocalScale = new Vector3(0.1f);
        spawned.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        spawned.SetAnimations(Animations.Idle);
        _ = Grow(spawned, holder);
        holder.ClearItems();
        revealRoutine = null;
    }

    /// <summary>The growing: the tornado fades, then the character grows with a bounce, kept on the ground as it grows.</summary>
    private async Task Grow(MergeCharacter grown, SelectedObjectHolder holder)
    {
        try
        {
            await MainLoop.Delay(GrowWaitMilliseconds(tornadoShowTime, 0.5f));
            if (!grown) return;
            holder.BarrelEffects.TornadoHide();
            await MainLoop.Delay(GrowWaitMilliseconds(tornadoShowTime, 1f / 3f));
            if (!grown) return;
            heightFix = grown.GetComponentInChildren<AnimationHeightFix>();
            var fix = heightFix;
            var growing = grown.Transform.ScaleTo(1f, scaleTime).SetEase(Ease.OutBounce).OnComplete(() => Grown(grown));
            if (fix is not null) growing.OnUpdate(fix.Fix);
        }
        catch (Exception e) { Log.Exception(e, "Character reveal"); }
    }

    private void Grown(MergeCharacter grown)
    {
        if (!grown) return;
        Haptics.Play(characterShowTapticPreset);
        GameAudio.Play(Cue.RevealOf((int)grown.Data!.rarity.rarity));
        grown.SetAnimations(Animations.Rage);
        StopRoutine(fixHeightRoutine);
        fixHeightRoutine = StartRoutine(FixHeight());
        StopRoutine(podiumRoutine);
        podiumRoutine = StartRoutine(PodiumShow(grown));
        OnCharacterCreated?.Invoke();
    }

    private IEnumerator FixHeight()
    {
        while (true)
        {
            if (heightFix) heightFix!.Fix();
            yield return null;
        }
    }

    /// <summary>Turns the character by the pointer's sideways travel, every frame for as long as it lives.</summary>
    private IEnumerator Turn(MergeCharacter turned)
    {
        while (turned)
        {
            if (InputSystem.Instance is { } input)
                turned.Transform.LocalRotation *= VectorMath.AngleAxis(input.Horizontal * Time.DeltaTime * characterRotateSpeed, Vector3.UnitY);
            yield return null;
        }
    }

    /// <summary>Ends the reveal: the podium goes down behind its doors and the character flies up and away.</summary>
    public void DestroyCurCharacter()
    {
        StopRoutine(fixHeightRoutine);
        fixHeightRoutine = null;
        StopRoutine(revealRoutine);
        StopRoutine(podiumRoutine);
        podiumRoutine = StartRoutine(PodiumHide());
        if (character is { } leaving) StartRoutine(SendAway(leaving));
        character = null;
    }

    private IEnumerator SendAway(MergeCharacter leaving)
    {
        yield return Wait.Seconds(doorMoveTime);
        if (leaving)
        {
            leaving.Transform.SetParent(Transform, worldPositionStays: true);
            SelectedObjectHolder.KeepFirstMaterials(leaving);
            leaving.Transform.MoveTo(leaving.Transform.Position + new Vector3(0f, 3f, 0f), 0.5f)
                .OnComplete(() => SceneObject.Destroy(leaving.SceneObject));
        }
        foreach (var list in onSpawnedParticles.Values)
            foreach (var effect in list) effect.Stop();
    }
}
