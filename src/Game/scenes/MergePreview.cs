using Barrelborn.Engine.Effects;
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Art;
using Barrelborn.Game.Data;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Merge;
using Barrelborn.Game.Services;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// The reveal's scenery around the barrel's stage: the barrel lifts off its stage for the reveal,
/// a hatch under it opens its two doors, a podium column rises out of the dark shaft up through
/// the dissolving barrel to where the brew was, two scanners unfold beside it, and effects in the
/// rarity's colour play around the new character.
/// </summary>
public static class MergePreview
{
    /// <summary>The reveal's base time T.</summary>
    public const float TornadoTime = 1.1f;

    /// <summary>How high the barrel lifts off its stage for the reveal.</summary>
    public const float BarrelLift = 0.15f;

    public const float HatchRadius = 1.55f;

    /// <summary>The doors turn about a point this far in front of the hatch, by this many degrees: a slide of about a door's radius.</summary>
    public const float DoorPivotDistance = 8f;
    public const float DoorOpenAngle = 8.5f;
    public const float ColumnHeight = 2.6f;
    public const float ColumnRadius = 0.62f;

    /// <summary>The revealed character's size against one in a cell.</summary>
    public const float CharacterScale = 1.3f;

    /// <summary>The podium's raised top, a little above the brew's floor so the bobbing never dips under it.</summary>
    public static float PodiumTop => BarrelLift + MergeArea.FloorHeight + 0.12f;

    public static readonly ShakePreset RevealRumble = new(1.1f, 3.5f, 0.25f, 1.1f, new Vector3(0.12f), new Vector3(0.6f, 0.6f, 1.6f));

    public static CharacterPreviewController Build(Vector3 barrelPosition, RarityData rarities)
    {
        var root = new SceneObject("Character Preview");
        root.Transform.Position = barrelPosition;
        var preview = root.AddComponent<CharacterPreviewController>();
        preview.tornadoShowTime = TornadoTime;
        preview.barrelMoveTime = 0.45f;
        preview.scaleTime = 0.8f;
        preview.doorMoveTime = 0.45f;
        preview.podiumMoveTime = 0.8f;
        preview.upDownMoveOffset = new Vector3(0f, 0.07f, 0f);
        preview.upDownMoveTime = 1.3f;
        preview.characterRotateSpeed = 22f;
        preview.characterShowShakePreset = RevealRumble;
        preview.characterShowTapticPreset = HapticKind.Success;

        var movePos = new SceneObject("Barrel Move Pos", root.Transform);
        movePos.Transform.LocalPosition = new Vector3(0f, BarrelLift, 0f);
        preview.barrelMovePos = movePos.Transform;

        var characterPos = new SceneObject("Merge Character Pos", root.Transform);
        characterPos.Transform.LocalPosition = new Vector3(0f, PodiumTop, 0f);
        characterPos.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        characterPos.Transform.LocalScale = new Vector3(CharacterScale);
        preview.mergeCharacterPrefab = PreviewCharacter();
        preview.mergeCharacterPos = characterPos.Transform;

        Hatch(root.Transform, preview);
        preview.podium = Podium(root.Transform, out preview.podiumTargetMove);
        preview.podiumParticles = [ShaftSparkles(root.Transform)];
        preview.onSpawnedParticles = SpawnEffects(characterPos.Transform, rarities);
        RevealScanners.Build(root.Transform, preview);
        var glow = root.AddComponent<PodiumGlow>();
        glow.preview = preview;
        glow.ring = preview.podium.Find("Glow Ring")!.GetComponent<MeshRenderer>()!;
        return preview;
    }

    /// <summary>The character template of the reveal: its feet kept on the brew's floor or the podium's top.</summary>
    private static MergeCharacter PreviewCharacter()
    {
        var character = CharacterTemplate.Create("Preview Character");
        var fix = character.GetComponentInChildren<AnimationHeightFix>(includeInactive: true)!;
        fix.groundLayer = MergeLayers.GroundMask;
        return character;
    }

    /// <summary>The dark shaft, its rim, and two half-round doors that swing apart about the hatch's front point.</summary>
    private static void Hatch(Transform root, CharacterPreviewController preview)
    {
        var shaft = new SceneObject("Hatch Shaft", root);
        shaft.Transform.LocalPosition = new Vector3(0f, 0.026f, 0f);
        shaft.AddComponent<MeshFilter>().Mesh = Shared.Shaft;
        shaft.AddComponent<MeshRenderer>().SharedMaterial = Shared.ShaftMaterial;
        var rim = new SceneObject("Hatch Rim", root);
        rim.AddComponent<MeshFilter>().Mesh = Shared.Rim;
        rim.AddComponent<MeshRenderer>().SharedMaterial = Shared.FlatMaterial;

        var doors = new Transform[2];
        var targets = new Transform[2];
        var particles = new List<ParticleSystem>();
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            // Turned about a point far in front, each half slides out sideways along the stage.
            var hinge = new SceneObject(i == 0 ? "Left Door" : "Right Door", root);
            hinge.Transform.LocalPosition = new Vector3(0f, 0.03f, -DoorPivotDistance);
            var leaf = new SceneObject("Leaf", hinge.Transform);
            leaf.Transform.LocalPosition = new Vector3(0f, 0f, DoorPivotDistance);
            leaf.Transform.LocalEulerAngles = new Vector3(0f, side * 90f, 0f);
            leaf.AddComponent<MeshFilter>().Mesh = Shared.Door;
            leaf.AddComponent<MeshRenderer>().SharedMaterial = Shared.FlatMaterial;
            doors[i] = hinge.Transform;
            var open = new SceneObject(hinge.Name + " Open", root);
            open.Transform.LocalPosition = hinge.Transform.LocalPosition;
            open.Transform.LocalEulerAngles = new Vector3(0f, side * DoorOpenAngle, 0f);
            targets[i] = open.Transform;

            var puff = new SceneObject("Door Puff", root);
            puff.Transform.LocalPosition = new Vector3(side * HatchRadius * 0.8f, 0.2f, -HatchRadius * 0.4f);
            var smoke = ParticlePresets.SmokePuff(puff.AddComponent<ParticleSystem>(), Color.FromHex("F4F1FF"));
            smoke.playOnAwake = false;
            smoke.bursts = [new ParticleBurst(0f, 10)];
            particles.Add(smoke);
        }
        preview.door = doors;
        preview.doorTarget = targets;
        preview.doorParticles = particles.ToArray();
    }

    /// <summary>The podium column, lowered out of sight under the shaft; its top is what the revealed character stands on.</summary>
    private static Transform Podium(Transform root, out Vector3 raised)
    {
        var podium = new SceneObject("Podium", root);
        float raisedY = PodiumTop - ColumnHeight;
        podium.Transform.LocalPosition = new Vector3(0f, raisedY - ColumnHeight - 0.15f, 0f);
        raised = root.Position + new Vector3(0f, raisedY, 0f);
        podium.AddComponent<MeshFilter>().Mesh = Shared.Column;
        podium.AddComponent<MeshRenderer>().SharedMaterial = Shared.ColumnMaterial;
        var glow = new SceneObject("Glow Ring", podium.Transform);
        glow.AddComponent<MeshFilter>().Mesh = Shared.GlowRing;
        glow.AddComponent<MeshRenderer>().SharedMaterial = Shared.GlowMaterial;
        var top = new SceneObject("Podium Top", podium.Transform) { Layer = MergeLayers.Ground };
        top.Transform.LocalPosition = new Vector3(0f, ColumnHeight - 0.05f, 0f);
        top.AddComponent<BoxCollider>().Size = new Vector3(ColumnRadius * 2.2f, 0.1f, ColumnRadius * 2.2f);
        return podium.Transform;
    }

    /// <summary>Sparkles streaming up out of the shaft while the podium rises; tinted in the rarity's colour.</summary>
    private static ParticleSystem ShaftSparkles(Transform root)
    {
        var holder = new SceneObject("Shaft Sparkles", root);
        holder.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        holder.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparkles = ParticlePresets.Sparkle(holder.AddComponent<ParticleSystem>(), Color.White);
        sparkles.playOnAwake = false;
        sparkles.shape = EmitShape.Circle;
        sparkles.shapeRadius = ColumnRadius + 0.3f;
        sparkles.rateOverTime = 40f;
        sparkles.startSpeed = new Vector2(2.5f, 4.5f);
        sparkles.startLifetime = new Vector2(0.5f, 0.9f);
        sparkles.simulationSpace = ParticleSpace.World;
        sparkles.duration = 0.8f;
        sparkles.loop = false;
        return sparkles;
    }

    /// <summary>Around the revealed character, by rarity: a ring of sparkles in its colour, and for the rarer ones confetti and a glow that keeps twinkling.</summary>
    private static Dictionary<RarityEnum, List<ParticleSystem>> SpawnEffects(Transform characterPos, RarityData rarities)
    {
        var table = new Dictionary<RarityEnum, List<ParticleSystem>>();
        foreach (var rarity in Enum.GetValues<RarityEnum>())
        {
            var colour = rarities.Get(rarity).color;
            var list = new List<ParticleSystem>();
            var holder = new SceneObject($"{rarity} Effects", characterPos.Parent);
            holder.Transform.Position = characterPos.Position + new Vector3(0f, 0.9f, 0f);

            var burst = ParticlePresets.HitBurst(holder.AddComponent<ParticleSystem>(), colour);
            burst.playOnAwake = false;
            burst.bursts = [new ParticleBurst(0f, 18 + 8 * (int)rarity)];
            burst.startSpeed = new Vector2(3f, 5.5f);
            burst.look = ParticleLook.Ring;
            list.Add(burst);

            var glowObject = new SceneObject("Glow", holder.Transform);
            var glow = ParticlePresets.Sparkle(glowObject.AddComponent<ParticleSystem>(), colour);
            glow.playOnAwake = false;
            glow.shapeRadius = 1.1f;
            glow.rateOverTime = 8f + 6f * (int)rarity;
            glow.maxParticles = 80;
            list.Add(glow);

            if (rarity >= RarityEnum.Rare)
            {
                var confettiObject = new SceneObject("Confetti", holder.Transform);
                confettiObject.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
                confettiObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
                var confetti = ParticlePresets.Confetti(confettiObject.AddComponent<ParticleSystem>());
                confetti.playOnAwake = false;
                confetti.startColorPalette = [colour, Color.Lerp(colour, Color.White, 0.5f), Color.FromHex("FFE27A"), Color.White];
                confetti.bursts = [new ParticleBurst(0f, 30 + 15 * ((int)rarity - 2))];
                list.Add(confetti);
            }
            table[rarity] = list;
        }
        return table;
    }

    private static class Shared
    {
        public static readonly Mesh Shaft = new MeshBuilder { Color = Color.FromHex("1F1B3A") }.Cap(HatchRadius, 0f, 28, up: true).ToMesh("Hatch Shaft");
        public static readonly Mesh Rim = PodiumArt.HatchRim(HatchRadius, HatchRadius + 0.14f);
        public static readonly Mesh Door = PodiumArt.Door(HatchRadius, 0.05f);
        public static readonly Mesh Column = PodiumArt.Column(ColumnHeight, ColumnRadius);
        public static readonly Mesh GlowRing = PodiumArt.GlowRing(ColumnHeight, ColumnRadius);
        public static readonly Material ShaftMaterial = new(ShaderKind.Unlit, "Hatch Shaft") { Color = Color.White };
        public static readonly Material FlatMaterial = PodiumArt.Flat("Hatch");
        public static readonly Material ColumnMaterial = PodiumArt.Lit("Podium");
        public static readonly Material GlowMaterial = PodiumArt.Glowing("Podium Glow", PodiumArt.Glow, transparent: false);
    }
}
