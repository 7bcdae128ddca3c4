using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Scenes;

/// <summary>The offer's own pictures and effects: the light rays behind the pack and the bursts of the get moment.</summary>
public static class OfferArt
{
    /// <summary>
    /// A burst of <paramref name="spokes"/> soft light wedges fading out from the middle, white, to be
    /// tinted by the image colour. <paramref name="width"/> is the share of each turn a wedge fills.
    /// </summary>
    public static Sprite Sunburst(string name, int spokes, float width, int size = 256)
    {
        var texture = new Texture2D(size, size) { Name = name };
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float turn = (MathF.Atan2(dy, dx) / MathF.Tau + 1f) * spokes % 1f;
                // Distance from the wedge's middle in turns; soft edges a few pixels wide at any radius.
                float fromMiddle = MathF.Abs(turn - 0.5f);
                float edge = 0.5f * width;
                float soft = MathF.Max(0.02f, 2.5f / (MathF.Tau * MathF.Max(r, 0.05f) * half / spokes));
                float wedge = GameMath.Clamp01((edge - fromMiddle) / soft + 0.5f);
                float fade = GameMath.Clamp01(1f - r);
                float alpha = wedge * fade * fade * (0.35f + 0.65f * fade);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return new Sprite(texture) { Name = name };
    }

    /// <summary>Gold stars thrown out of the get button as each card lands in it.</summary>
    public static ParticleSystem CardSparkles(ParticleSystem ps)
    {
        ParticlePresets.Sparkle(ps, Color.FromHex("FFD23F"));
        ps.loop = false;
        ps.playOnAwake = false;
        ps.rateOverTime = 0f;
        ps.shape = EmitShape.Sphere;
        ps.shapeRadius = 0.4f;
        ps.startSpeed = new Vector2(3f, 7f);
        ps.startSize = new Vector2(0.5f, 0.95f);
        ps.startLifetime = new Vector2(0.45f, 0.8f);
        ps.drag = 2.5f;
        ps.gravityModifier = 0.6f;
        ps.maxParticles = 120;
        return ps;
    }

    /// <summary>Confetti bursting up out of the get button once every card is in.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps)
    {
        ParticlePresets.Confetti(ps);
        ps.playOnAwake = false;
        ps.simulationSpace = ParticleSpace.Local;
        ps.bursts = [new ParticleBurst(0f, 70)];
        ps.coneAngle = 55f;
        ps.startSpeed = new Vector2(9f, 15f);
        ps.startSize = new Vector2(0.3f, 0.5f);
        ps.gravityModifier = 1.6f;
        ps.drag = 1.6f;
        ps.maxParticles = 140;
        return ps;
    }
}
