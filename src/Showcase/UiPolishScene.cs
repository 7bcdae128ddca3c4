using Barrelborn.Engine.UI;

namespace Barrelborn.Showcase;

/// <summary>
/// A screen for checking interface drawing by eye (--scene UiPolish): a fighter's portrait at
/// grayscale 0, 0.5 and 1 and one that greys out and regains colour as an ultimate charges, and
/// outlined, shadowed captions in the regular and bold faces, Latin and Chinese.
/// </summary>
public static class UiPolishScene
{
    public const string Name = "UiPolish";

    public static void Build(Scene scene)
    {
        DemoBannerHider.AddTo();
        Application.TargetFrameRate = 60;
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().ClearColor = Color.FromHex("4A52E0");

        var canvas = UIBuilder.CreateCanvas("Polish Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, Color.FromHex("63D3FF"), Color.FromHex("4A52E0"));
        var demo = canvas.SceneObject.AddComponent<UiPolishDemo>();

        float[] levels = [0f, 0.5f, 1f];
        for (int i = 0; i < levels.Length; i++)
        {
            var image = Portrait(root, $"Portrait {levels[i]:0.0}", new Vector2(-330f + i * 330f, -170f));
            image.Grayscale = levels[i];
            demo.Portraits.Add(image);
            var caption = UiKit.Label(root, "Level", $"grayscale {levels[i]:0.0}", 40f, bold: false);
            caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(-330f + i * 330f, -470f), new Vector2(320f, 60f));
        }
        demo.Charging = Portrait(root, "Charging Portrait", new Vector2(0f, -570f));
        demo.Portraits.Add(demo.Charging);
        demo.ChargeText = UiKit.Label(root, "Charge", "", 44f);
        demo.ChargeText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -870f), new Vector2(600f, 60f));

        Row(root, -960f, "Regular", Fonts.Regular);
        Row(root, -1240f, "Bold", Fonts.Bold);

        // The same caption without its outline: the shadow alone, hard and soft.
        var plain = UiKit.Label(root, "Shadow Only", "Shadow only 加载", 64f, bold: false);
        plain.OutlineWidth = 0f;
        plain.ShadowColor = new Color(0.05f, 0.04f, 0.16f, 0.6f);
        plain.ShadowOffset = new Vector2(6f, 8f);
        plain.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -1520f), new Vector2(1000f, 100f));
    }

    private static RawImage Portrait(Transform root, string name, Vector2 position)
    {
        var card = UiKit.Card(root, name + " Card", Color.FromHex("FFF7E0"), 40f, Color.FromHex("FFD98A"));
        card.RectTransform.Place(new Vector2(0.5f, 1f), position, new Vector2(280f, 280f));
        card.OutlineWidth = 6f;
        card.OutlineColor = Color.FromHex("FFC93C");
        var image = UIBuilder.Create<RawImage>(name, card.Transform);
        image.RectTransform.Stretch(14f, 14f, 14f, 14f);
        return image;
    }

    /// <summary>A Latin and a Chinese caption in one face, outlined and shadowed, at two sizes.</summary>
    private static void Row(Transform root, float y, string label, Font font)
    {
        var big = UiKit.Label(root, label + " Big", $"{label} Ready! 加载", 96f, bold: font.Bold);
        big.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(1040f, 130f));
        var small = UiKit.Label(root, label + " Small", $"{label} 42% 你 加载", 48f, bold: font.Bold);
        small.Color = Color.FromHex("FFF1B8");
        small.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, y - 120f), new Vector2(1040f, 70f));
    }
}
