namespace Barrelborn.Showcase;

/// <summary>Turns its object about the vertical axis at a steady rate; a drag turns it by hand instead.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 40f;

    /// <summary>Degrees of turn per pixel dragged; the front follows the finger.</summary>
    public float DragDegreesPerPixel = 0.5f;

    public float Yaw;

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        float turn = Input.PointerHeld ? -Input.PointerDelta.X * DragDegreesPerPixel : DegreesPerSecond * Time.DeltaTime;
        Yaw = GameMath.Repeat(Yaw + turn, 360f);
        Apply();
    }

    private void Apply() => Transform.LocalEulerAngles = new Vector3(0f, Yaw, 0f);
}
