using System.Globalization;
using Barrelborn.Engine.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// Photographs one fighter for the polish screen's portraits, and runs the charging one: grey
/// while its ultimate charges, colour returning as it fills, held in full colour when ready.
/// </summary>
public sealed class UiPolishDemo : Behaviour
{
    public const float ChargeSeconds = 4f, ReadySeconds = 1.5f;

    public readonly List<RawImage> Portraits = new();
    public RawImage? Charging;
    public Text? ChargeText;

    [NonSerialized] private TextureOwner? owner;
    [NonSerialized] private int shownPercent = -1;
    private float elapsed;

    protected override void Start()
    {
        owner = SceneObject.AddComponent<TextureOwner>();
        var photo = owner.Own(FxPhotos.Take("Fighter Portrait", parent =>
        {
            var f = DemoFigure.Build("Portrait Figure", parent, palette: 0);
            f.SceneObject.AddComponent<OutlineEffect>().OutlineWidth = 0.028f;
            return f.Transform;
        }, new Vector3(0f, -0.9f, 2.7f), yaw: 20f));
        foreach (var image in Portraits) image.Texture = photo;
    }

    protected override void Update()
    {
        elapsed = (elapsed + Time.DeltaTime) % (ChargeSeconds + ReadySeconds);
        float charge = GameMath.Clamp01(elapsed / ChargeSeconds);
        if (Charging is not null) Charging.Grayscale = 1f - charge;
        int percent = (int)(charge * 100f);
        if (ChargeText is not null && percent != shownPercent)
        {
            shownPercent = percent;
            ChargeText.Value = percent >= 100 ? "Ultimate ready!" : string.Create(CultureInfo.InvariantCulture, $"Charging {percent}%");
        }
    }
}
