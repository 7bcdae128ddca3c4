using System.Collections;
using System.Text;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Services;

namespace Barrelborn.Game.Core;

/// <summary>
/// The first scene: loads the main scene in the background with its activation held, walks the
/// progress bar through its stop points while the publisher SDK starts, and lets the main scene
/// in once the SDK is ready. Until then the bar waits at the last stop point.
/// </summary>
public sealed class LoadingSceneController : Behaviour
{
    public const string Caption = "加载";
    public const float StartDelay = 0.1f;
    public const float CaptionTypeTime = 0.2f;
    public const float CaptionStepTime = 0.5f;
    public const int MaxCaptionDots = 3;

    public List<float> loadingStopPoint = new();
    public float loadingMoveTiime = 0.2f;

    /// <summary>Pause at a stop point, seconds: X the shortest, Y the longest (both possible).</summary>
    public Vector2 loadingStopPointWaitTine;

    public Text loadingText = null!;
    public string sceneLoadName = "";
    public Image loadingFillImage = null!;
    public SceneOperation? sceneLoading;

    protected override void OnCreate()
    {
        StartRoutine(ProgressRoutine());
        StartRoutine(CaptionRoutine());
    }

    private IEnumerator ProgressRoutine()
    {
        int stopIndex = 0;
        yield return Wait.Seconds(StartDelay);
        sceneLoading = SceneManager.LoadAsync(sceneLoadName, SceneLoadMode.Single);
        sceneLoading.AllowActivation = false;
        while (true)
        {
            if (Orvane.IsInitialized)
            {
                Log.Info("<color=green>Orvane inited</color>");
                loadingFillImage.FillTo(1f, loadingMoveTiime);
                GameAudio.Play(Cue.LoadingDone);
                yield return Wait.Seconds(loadingMoveTiime);
                sceneLoading.AllowActivation = true;
                yield break;
            }
            // Without stop points the bar stays where it is and only the checks go on.
            if (loadingStopPoint.Count > 0)
            {
                loadingFillImage.FillTo(loadingStopPoint[stopIndex], loadingMoveTiime);
                // Each stop a little higher, so the bar is heard climbing.
                GameAudio.Play(Cue.LoadingStep, pitch: 1f + 0.12f * stopIndex);
            }
            yield return Wait.Seconds(loadingMoveTiime);
            yield return Wait.Seconds(Rand.Range(loadingStopPointWaitTine.X, loadingStopPointWaitTine.Y));
            stopIndex = Math.Min(stopIndex + 1, Math.Max(0, loadingStopPoint.Count - 1));
        }
    }

    private IEnumerator CaptionRoutine()
    {
        var target = new StringBuilder();
        int dots = 1;
        while (true)
        {
            target.Clear().Append(Caption);
            for (int i = 0; i < dots; i++) target.Append(". ");
            loadingText.TypeText(target.ToString(), CaptionTypeTime, richText: true, ScrambleMode.None);
            yield return Wait.Seconds(CaptionStepTime);
            dots++;
            if (dots > MaxCaptionDots)
            {
                loadingText.Value = Caption;
                dots = 1;
            }
        }
    }
}
