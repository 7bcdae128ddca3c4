/*
 * Builds a mirrored pair of scanners beside the podium and opens and closes them with the
 * character on show. Build creates both, switched off, and stores them in one RevealScanners on
 * the stage. The preview's OnCharacterCreated event calls Unfold, which wakes the scanners and
 * starts their animation. LateUpdate watches for the character to go, folds the parts away and
 * switches the scanners off again.
 */
using Barrelborn.Game.Art;
using Barrelborn.Game.Fx;
using Barrelborn.Game.Merge;

namespace Barrelborn.Game.Scenes;

/// <summary>
/// Two scanners at the edge of the barrel's stage: they unfold (leg, box, head) when the revealed
/// character has grown, throw their flickering beams at it, and fold away when it leaves.
/// </summary>
public sealed class RevealScanners : Behaviour
{
    /// <summary>Seconds the scanners take to unfold.</summary>
    public const float UnfoldTime = 0.9f;

    public CharacterPreviewController preview = null!;
    public List<ScanLaser> scanners = new();

    /// <summary>
    /// True from Unfold until the character is gone. It makes LateUpdate start the folding once per
    /// reveal and not again in every frame without a character.
    /// </summary>
    [NonSerialized] private bool unfolded;

    protected override void OnCreate() => preview.OnCharacterCreated += Unfold;

    protected override void OnDestroy()
    {
        // The preview may already be destroyed when this behaviour goes, so it is checked before
        // the handler is removed.
        if (preview) preview.OnCharacterCreated -= Unfold;
    }

    protected override void LateUpdate()
    {
        if (!unfolded || preview.character) return;
        unfolded = false;
        foreach (var scanner in scanners)
        {
            // The parts close in the reverse of the order they open, and overlap: the head from 0
            // to 0.2 s, the box from 0.1 to 0.35 s and the leg from 0.2 to 0.5 s. The leg ends
            // last, so its completion is the one that switches the scanner off.
            scanner.head.ScaleTo(0f, 0.2f);
            scanner.box.ScaleTo(0f, 0.25f).SetDelay(0.1f);
            // Folded away they cost nothing: the whole scanner goes off.
            scanner.leg.ScaleTo(new Vector3(1f, 0f, 1f), 0.3f).SetDelay(0.2f).OnComplete(() => scanner.SceneObject.SetActive(false));
        }
    }

    private void Unfold()
    {
        unfolded = true;
        foreach (var scanner in scanners)
        {
            scanner.SceneObject.SetActive(true);
            // A new character can arrive while the folding still runs. Its tweens have to be
            // stopped on all three parts, or they would work against the unfolding, and the leg's
            // completion would switch off a scanner that is in use again.
            scanner.leg.KillTweens();
            scanner.box.KillTweens();
            scanner.head.KillTweens();
            scanner.StartAnimation(UnfoldTime);
        }
    }

    public static RevealScanners Build(Transform stage, CharacterPreviewController preview)
    {
        var cue = stage.SceneObject.AddComponent<RevealScanners>();
        cue.preview = preview;
        // The same height places the box and serves as the leg's target scale on Y, so the two
        // have to change together.
        float height = MergePreview.PodiumTop + 0.55f;
        for (int i = 0; i < 2; i++)
        {
            // The second scanner mirrors the first: x goes from -1.7 to 1.7, and the turn from -16
            // to 196 degrees, which is 180 + 16.
            float side = i == 0 ? -1f : 1f;
            var root = new SceneObject(i == 0 ? "Left Scanner" : "Right Scanner", stage);
            root.Transform.LocalPosition = new Vector3(side * 1.7f, 0f, -0.5f);
            // Its head looks along its +X: towards the podium.
            root.Transform.LocalEulerAngles = new Vector3(0f, side < 0 ? -16f : 196f, 0f);
            var scanner = root.AddComponent<ScanLaser>();

            var leg = Part(root.Transform, "Leg", Shared.Leg, Shared.Body);
            // The box hangs from the root and not from the leg, so the leg's stretching doesn't
            // distort it. The head is under the box and the beam under the head, so they shrink
            // with their parents.
            var box = Part(root.Transform, "Box", Shared.Box, Shared.Body);
            box.LocalPosition = new Vector3(0f, height, 0f);
            var head = Part(box, "Head", Shared.Head, Shared.Body);
            head.LocalPosition = new Vector3(0.2f, 0f, 0f);
            head.LocalEulerAngles = new Vector3(0f, 0f, -8f);
            var beam = Part(head, "Beam", Shared.Beam, Shared.BeamMaterial);
            beam.LocalPosition = new Vector3(0.22f, 0f, 0f);
            var flicker = beam.SceneObject.AddComponent<Scaler>();
            flicker.axis = new Vector3(1.45f, 1f, 1f);
            flicker.minMaxScale = new Vector2(0.7f, 1.15f);
            flicker.scaleTime = new Vector2(0.35f, 0.45f);
            flicker.pauseTime = new Vector2(0f, 0.1f);

            scanner.leg = leg;
            scanner.box = box;
            scanner.head = head;
            scanner.legTargetScale = new Vector3(1f, height, 1f);
            scanner.boxTargetScale = Vector3.One;
            scanner.headTargetScale = Vector3.One;
            // The three coefficients add up to 1; keep that sum when changing the balance between
            // leg, box and head.
            scanner.legAnimTimeCoef = 0.45f;
            scanner.boxAnimTimeCoef = 0.25f;
            scanner.headAnimTimeCoef = 0.3f;
            cue.scanners.Add(scanner);
            root.SetActive(false);
        }
        return cue;
    }

    private static Transform Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        // Both scanners use the same material object, so a change made to it shows on both.
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part.Transform;
    }

    /// <summary>
    /// The meshes and materials are made once and shared by both scanners and by any later Build,
    /// so they must not be altered or destroyed for one scanner alone.
    /// </summary>
    private static class Shared
    {
        public static readonly Mesh Leg = PodiumArt.ScannerLeg();
        public static readonly Mesh Box = PodiumArt.ScannerBox();
        public static readonly Mesh Head = PodiumArt.ScannerHead();
        public static readonly Mesh Beam = PodiumArt.ScanBeam();
        public static readonly Material Body = PodiumArt.Lit("Scanner");
        public static readonly Material BeamMaterial = PodiumArt.Glowing("Scan Beam", Color.FromHex("7DF9FF").WithAlpha(0.8f), transparent: true);
    }
}
