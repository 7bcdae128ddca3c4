using System.Collections;
using Barrelborn.Engine.Effects;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Audio;
using Barrelborn.Game.Core;
using Barrelborn.Game.Data;
using Barrelborn.Game.Services;
using RarityEnum = Barrelborn.Game.Data.RarityData.RarityEnum;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The rarity ladder of the reveal: it climbs from Common to the new character's rarity, lighting
/// one level after another and filling the line segments towards the next, while the character's
/// power counts up; then it slides aside and the character's name is written out letter by letter.
/// </summary>
public sealed class RarityUI : Behaviour
{
    /// <summary>One level: its highlight, its caption, and the line segments that lead to the next level.</summary>
    [Serializable]
    public sealed class RarityKeyValue
    {
        public RarityEnum key;
        public Transform bg = null!;
        public Transform rarityText = null!;
        public List<Transform> linePart = new();
        public List<Image> coloredLinePart = new();
    }

    public float showTime = 2.5f;
    public Transform content = null!;
    public List<RarityKeyValue> parts = new();
    public Text powerText = null!;
    public float oneLineShowTimePercent = 60f;
    public float pauseTimePercent = 20f;
    public float endPauseTime = 0.3f;
    public RectTransform rarityPlanesParrent = null!;
    public RectTransform rarityPlanesTargetMovePoint = null!;
    public RectTransform namePlaneParrent = null!;
    public Text namePlaneText = null!;
    public List<ParticleSystem> connectedParticles = new();
    public int particleSystemPlayCoef = 2;
    public Dictionary<RarityEnum, List<ParticleSystem>> rarityParticles = new();
    public float oneLineShowTimeCalculated;
    public float pauseTimeCalculated;

    [NonSerialized] private Vector3 ladderStartPosition;
    [NonSerialized] private Vector3 nameStartPosition;
    [NonSerialized] private Routine? ladder;
    [NonSerialized] private Routine? counting;

    /// <summary>The number of segments filled on the character's own level at the last show.</summary>
    public int LastLevelSegments { get; private set; }

    protected override void OnCreate()
    {
        ladderStartPosition = rarityPlanesParrent.LocalPosition;
        nameStartPosition = namePlaneParrent.LocalPosition;
        foreach (var level in parts) level.bg.SceneObject.SetActive(false);
        ResetSegmentColours();
        powerText.Value = "";
    }

    /// <summary>Plays the ladder for the new character <paramref name="data"/>.</summary>
    public void Show(BattleCharacterData data)
    {
        rarityPlanesParrent.KillTweens();
        rarityPlanesParrent.LocalPosition = ladderStartPosition;
        data.Calculate();
        content.SceneObject.SetActive(true);
        int r = (int)data.rarity.rarity;
        int n = parts.Count > 0 ? parts[0].coloredLinePart.Count : 1;
        oneLineShowTimeCalculated = showTime * (oneLineShowTimePercent / 100f) / ((r + 1) * n + 1);
        pauseTimeCalculated = showTime * (pauseTimePercent / 100f) / n;
        StopRoutine(ladder);
        StopRoutine(counting);
        ladder = StartRoutine(Ladder(data, r));
    }

    /// <summary>Stops the ladder and shrinks it away; it comes back dark for the next reveal.</summary>
    public void Hide()
    {
        powerText.Value = "";
        StopRoutine(ladder);
        StopRoutine(counting);
        ladder = counting = null;
        StopAmbient();
        content.KillTweens();
        content.ScaleTo(0f, 0.3f).OnComplete(() =>
        {
            content.SceneObject.SetActive(false);
            content.LocalScale = Vector3.Zero;
            foreach (var level in parts) level.bg.SceneObject.SetActive(false);
            ResetSegmentColours();
        });
    }

    /// <summary>
    /// Segments to fill on the character's own level: the power's place within its 50 mapped onto
    /// the segments, and one to four more by chance, kept within 1 to 5.
    /// </summary>
    public static int LastLevelSegmentCount(int power, int segmentsOfFirstLevel, int extra)
    {
        int step = Math.Max(1, 50 / Math.Max(1, segmentsOfFirstLevel));
        int k = (int)((power % 50) / (float)step) + extra;
        return Math.Clamp(k, 1, 5);
    }

    private IEnumerator Ladder(BattleCharacterData data, int r)
    {
        content.LocalScale = Vector3.Zero;
        namePlaneParrent.LocalScale = Vector3.Zero;
        namePlaneParrent.LocalPosition = nameStartPosition;
        content.SceneObject.SetActive(true);
        content.ScaleTo(1f, 0.2f).SetEase(Ease.OutElastic);
        yield return Wait.Seconds(0.1f);
        int power = data.Power;
        yield return Wait.Seconds(0.1f);
        counting = StartRoutine(CountingText.CountFromZero(powerText, 0f, power, showTime * 0.5f, "{0}"));

        var rarities = DataHolder.Instance.rarityData;
        for (int i = 0; i <= r && i < parts.Count; i++)
        {
            var level = parts[i];
            foreach (var other in parts) other.bg.SceneObject.SetActive(false);
            level.bg.SceneObject.SetActive(true);
            level.bg.ShakeScale(0.5f, 0.3f, 10, 90f, true);
            Haptics.Play(HapticKind.Light);
            // Each level a little higher, so the climb is heard.
            GameAudio.Play(Cue.Sparkle, volume: 0.7f, pitch: 1f + 0.09f * i);
            level.rarityText.ShakeRotation(0.5f, new Vector3(0f, 0f, 20f), 10, 90f, true);
            if (i > 0) PlayBursts(particleSystemPlayCoef * i + 1);
            powerText.ColorTo(rarities.Get(level.key).color, 0.3f);
            StopAmbient();
            if (rarityParticles.TryGetValue(level.key, out var ambient))
                foreach (var effect in ambient) effect.Play();

            int segments = level.coloredLinePart.Count;
            if (i == r)
            {
                int m = parts[0].linePart.Count;
                segments = Math.Min(segments, LastLevelSegmentCount(power, m, Rand.Range(1, 5)));
                LastLevelSegments = segments;
            }
            var next = rarities.Get(RarityData.Raise(level.key, 1)).color;
            for (int j = 0; j < segments; j++)
            {
                var segment = level.coloredLinePart[j];
                segment.ColorTo(next, oneLineShowTimeCalculated);
                segment.Transform.ShakeScale(oneLineShowTimeCalculated / 2f, 0.3f, 10, 90f, true);
                yield return Wait.Seconds(oneLineShowTimeCalculated);
            }
            yield return Wait.Seconds(pauseTimeCalculated);
        }

        yield return Wait.Seconds(endPauseTime);
        rarityPlanesParrent.LocalMoveTo(rarityPlanesTargetMovePoint.LocalPosition, 1f);
        namePlaneParrent.ScaleTo(1f, 1f).SetEase(Ease.OutBack);
        namePlaneText.Value = "";
        yield return Wait.Seconds(0.7f);
        foreach (char letter in data.characterName)
        {
            namePlaneText.Value += letter;
            yield return Wait.Seconds(0.1f);
        }
        StopAmbient();
        ladder = null;
    }

    private void PlayBursts(int count)
    {
        if (connectedParticles.Count == 0) return;
        for (int b = 0; b < count; b++) Rand.Pick(connectedParticles).Play();
    }

    private void StopAmbient()
    {
        foreach (var list in rarityParticles.Values)
            foreach (var effect in list) effect.Stop();
    }

    private void ResetSegmentColours()
    {
        var rarities = DataHolder.Instance.rarityData;
        foreach (var level in parts)
        {
            var own = rarities.Get(level.key).color;
            foreach (var segment in level.coloredLinePart) segment.Color = own;
        }
    }
}
