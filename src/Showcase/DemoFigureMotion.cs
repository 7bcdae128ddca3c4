namespace Barrelborn.Showcase;

/// <summary>A figure's idle dance: it bobs on its legs, swings its arms and legs and nods, each figure on its own beat.</summary>
public sealed class DemoFigureMotion : Behaviour
{
    public Transform? Hips, Head, LeftArm, RightArm, LeftLeg, RightLeg;

    /// <summary>Steps per second.</summary>
    public float Tempo = 1.6f;

    /// <summary>Starting point in the dance, so a crowd does not move as one.</summary>
    public float Phase;

    /// <summary>How high each hop goes.</summary>
    public float Hop = 0.06f;

    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        float a = (time * Tempo + Phase) * MathF.Tau;
        float swing = MathF.Sin(a);
        if (Hips != null) Hips.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(a)) * Hop, 0f);
        if (LeftArm != null) LeftArm.LocalEulerAngles = new Vector3(swing * 40f, 0f, -12f);
        if (RightArm != null) RightArm.LocalEulerAngles = new Vector3(-swing * 40f, 0f, 12f);
        if (LeftLeg != null) LeftLeg.LocalEulerAngles = new Vector3(180f - swing * 25f, 0f, 0f);
        if (RightLeg != null) RightLeg.LocalEulerAngles = new Vector3(180f + swing * 25f, 0f, 0f);
        if (Head != null) Head.LocalEulerAngles = new Vector3(0f, MathF.Sin(a * 0.5f) * 12f, MathF.Sin(a) * 5f);
    }
}
