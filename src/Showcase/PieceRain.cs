/*
 * Runs a repeating cycle on the pieces list. While it holds fewer than Count bodies, Update adds
 * at most one per Interval; once full, it waits until all of them have slept for 2.5 seconds on
 * end, then destroys them and empties the list, which starts the next round.
 */
using Barrelborn.Engine.Physics;
using Barrelborn.Game.Audio;

namespace Barrelborn.Showcase;

/// <summary>Drops bright pieces into the barrel one after another; when they have settled, clears them and starts again.</summary>
public sealed class PieceRain : Behaviour
{
    private static readonly Color[] Palette =
    [
        Color.FromHex("FF5A5F"), Color.FromHex("FFB400"), Color.FromHex("3DD68C"),
        Color.FromHex("4AA8FF"), Color.FromHex("B66DFF"), Color.FromHex("FF7EB6"),
    ];

    public int Count = 70;
    public float Interval = 0.07f;
    public Vector3 DropPoint = new(0f, 3.2f, 0f);
    public float Spread = 0.45f;

    [NonSerialized] private readonly List<Rigidbody> pieces = new();
    [NonSerialized] private float nextDrop;
    [NonSerialized] private float settledFor;
    [NonSerialized] private Material? material;

    public int Dropped => pieces.Count;

    /// <summary>
    /// The bare p test keeps IsSleeping from being read on a destroyed body.
    /// </summary>
    public int Sleeping => pieces.Count(p => p && p.IsSleeping);

    protected override void Update()
    {
        material ??= new Material(ShaderKind.Lit, "Pieces") { Color = Color.White, Glossiness = 0.4f };
        if (pieces.Count < Count)
        {
            if (Time.SinceStart < nextDrop) return;
            nextDrop = Time.SinceStart + Interval;
            var offset = Rand.InsideUnitCircle * Spread;
            // With W at 1 the length is at least 1, so normalising cannot divide by zero, and the
            // turn is at most 90 degrees.
            var rotation = Quaternion.Normalize(new Quaternion(Rand.InsideUnitSphere, 1f));
            // Kind and colour both use the count before Add: with seven pieces down, the next is a
            // ball in Palette[1].
            var body = PhysicsSandbox.BuildPiece(pieces.Count % 3, Transform.Position + DropPoint + new Vector3(offset.X, 0f, offset.Y), rotation, Rand.Range(0.22f, 0.34f));
            body.Velocity = new Vector3(0f, -6f, 0f);
            body.SceneObject.AddComponent<ImpactSound>();
            foreach (var collider in body.SceneObject.GetComponents<Collider>())
                ColliderVisuals.Add(collider, Palette[pieces.Count % Palette.Length], material);
            pieces.Add(body);
            return;
        }
        // A single piece waking sets the time back to zero.
        settledFor = Sleeping == pieces.Count ? settledFor + Time.DeltaTime : 0f;
        if (settledFor < 2.5f) return;
        foreach (var p in pieces) SceneObject.Destroy(p.SceneObject);
        pieces.Clear();
        settledFor = 0f;
    }
}
