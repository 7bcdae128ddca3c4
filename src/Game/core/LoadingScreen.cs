using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Core;

/// <summary>A caption followed by zero to three dots that come and go with time, while its object is active.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Text loadingTMP = null!;
    public string loadingText = "加载";
    public float dotsSpeed = 1f;

    private string? shownCaption;
    private int shownDots = -1;
    private string shownText = "";

    protected override void Update()
    {
        int dots = Math.Clamp((int)MathF.Floor(Time.SinceStart * dotsSpeed % 4f), 0, 3);
        if (dots != shownDots || !ReferenceEquals(loadingText, shownCaption))
        {
            shownDots = dots;
            shownCaption = loadingText;
            shownText = loadingText + new string('.', dots);
        }
        loadingTMP.Value = shownText;
    }
}
