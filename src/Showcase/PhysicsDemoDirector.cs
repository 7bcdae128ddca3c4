/*
 * Switches the camera it sits on between two fixed poses and keeps the caption in step. Each
 * Update works out the shot from the running time, moves the camera only when the shot changes,
 * then sets the text only if the shot or the piece counts differ from those last written.
 */
using Barrelborn.Engine.UI;

namespace Barrelborn.Showcase;

/// <summary>Cuts the demo camera between the barrel and the field and says what is shown.</summary>
public sealed class PhysicsDemoDirector : Behaviour
{
    public float ShotSeconds = 4f;
    public Text? Caption;

    [NonSerialized] private int shot = -1;
    [NonSerialized] private PieceRain? rain;
    [NonSerialized] private (int shot, int dropped, int sleeping) shown = (-1, -1, -1);

    protected override void Update()
    {
        // With 4-second shots, second 3 gives shot 0, second 5 gives 1, and second 8 gives 0
        // again.
        int current = (int)(Time.SinceStart / ShotSeconds) % 2;
        if (current != shot)
        {
            shot = current;
            if (shot == 0)
            {
                Transform.Position = new Vector3(0f, 3.4f, -4.6f);
                Transform.LookAt(new Vector3(0f, 0.35f, 0f));
            }
            else
            {
                Transform.Position = PhysicsDemo.FieldCenter + new Vector3(0f, 21f, -17f);
                Transform.LookAt(PhysicsDemo.FieldCenter + new Vector3(0f, 0f, 1f));
            }
        }
        if (Caption is null) return;
        rain ??= SceneObject.FindFirst<PieceRain>();
        var now = (shot, rain?.Dropped ?? 0, rain?.Sleeping ?? 0);
        if (now == shown) return;
        shown = now;
        Caption.Value = shot == 0
            ? $"Pieces into the barrel: {now.Item2} dropped, {now.Item3} at rest"
            : "Chasers (red) path around the blocks after runners (blue)";
    }
}
