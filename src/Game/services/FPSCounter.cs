/*
 * Counts frames in a routine that Start launches, and about once per second of unscaled time
 * writes the count to the text.
 */
using System.Collections;
using System.Globalization;
using Barrelborn.Engine.UI;

namespace Barrelborn.Game.Services;

/// <summary>Shows how many frames the last second of real time held.</summary>
public sealed class FPSCounter : Behaviour
{
    public Text counterText = null!;

    protected override void Start() => StartRoutine(Count());

    private IEnumerator Count()
    {
        int frames = 0;
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            frames++;
            elapsed += Time.UnscaledDeltaTime;
            // Frames of 0.4 seconds reach 1.2 on the third, so 3 is shown.
            if (elapsed < 1f) continue;
            counterText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", frames);
            frames = 0;
            elapsed = 0f;
        }
    }
}
