using System.Numerics;

namespace Barrelborn.Engine.Tweening;

/// <summary>
/// A shake: the offset runs in straight lines through random points, each roughly opposite the
/// last (how far it may stray is the randomness, in degrees), a new point every 1 / vibrato
/// seconds, shrinking to nothing when fading out, and ending at zero. The points come from a
/// small generator seeded from the runtime's random source, so they need no storage and can be
/// replayed when a sequence plays the shake backwards.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;
    private uint seed;
    private uint state;
    private int segments;
    private int segment;
    private Vector3 from;
    private Vector3 to;
    private Vector3 direction;

    internal ShakeTween Setup(Transform transform, TransformChannel channel, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Bind(transform, channel);
        return Configure(strength, vibrato, randomness, fadeOut);
    }

    internal ShakeTween Setup(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Bind(getter, setter);
        return Configure(strength, vibrato, randomness, fadeOut);
    }

    private ShakeTween Configure(Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        // Shakes carry their own envelope; an ease on top is a choice, not a default.
        ease = Ease.Linear;
        return this;
    }

    protected override void Capture()
    {
        base.Capture();
        segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        Reseed();
    }

    protected override Vector3 Offset(float eased)
    {
        float along = eased * segments;
        int index = Math.Min(segments - 1, (int)along);
        if (index < segment) Replay();
        while (segment < index) NextSegment();
        return Vector3.Lerp(from, to, along - index);
    }

    protected override void OnLoopRestart() => Reseed();

    internal override void Rewind()
    {
        Replay();
        base.Rewind();
    }

    private void Reseed()
    {
        seed = manager.Runtime.Random.NextUInt() | 1u;
        Replay();
    }

    private void Replay()
    {
        state = seed;
        segment = -1;
        to = Vector3.Zero;
        direction = Vector3.Zero;
        NextSegment();
    }

    private void NextSegment()
    {
        segment++;
        from = to;
        int point = segment + 1;
        if (point >= segments)
        {
            to = Vector3.Zero;
            return;
        }
        direction = NextDirection(direction);
        float scale = fadeOut ? (segments - point) / (float)segments : 1f;
        to = direction * strength * scale;
    }

    private Vector3 NextDirection(Vector3 previous)
    {
        Vector3 d;
        if (previous == Vector3.Zero)
        {
            d = RandomUnit();
        }
        else
        {
            // Turn the opposite of the last direction by up to `randomness` degrees about a random perpendicular axis.
            var back = -previous;
            var axis = Vector3.Cross(back, RandomUnit());
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(back, MathF.Abs(back.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            float angle = (Next01() * 2f - 1f) * randomness * GameMath.Deg2Rad;
            d = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
        }
        // Only the axes that have a strength move; a direction along the others would shake by nothing.
        d = Mask(d);
        float length = d.Length();
        if (length < 1e-5f)
        {
            d = Mask(RandomUnit());
            length = d.Length();
            if (length < 1e-5f) d = Mask(Vector3.One);
            length = d.Length();
        }
        return length < 1e-6f ? Vector3.Zero : d / length;
    }

    private Vector3 Mask(Vector3 d) => new(strength.X == 0f ? 0f : d.X, strength.Y == 0f ? 0f : d.Y, strength.Z == 0f ? 0f : d.Z);

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    private float Next01()
    {
        // xorshift32: a replayable stream from the seed.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
