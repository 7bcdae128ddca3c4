using Barrelborn.Engine.Effects;
using Barrelborn.Game.Audio;

namespace Barrelborn.Game.Merge;

/// <summary>
/// The merge barrel and its effects: a splash where an object falls in (once per object), a
/// tornado that grows and fades in in its own colour and then takes the new character's rarity
/// colour, and a dissolve of the barrel with its outline while the new character rises.
/// </summary>
public sealed class BarrelEffectsController : Behaviour
{
    /// <summary>One tornado renderer: its own material, the colour it starts in and the alpha it shows at.</summary>
    [Serializable]
    public sealed class TornadoSettings
    {
        public MeshRenderer targetRenderer = null!;
        public Material? targetMat;
        public Color startColor;
        public float targetAlpha = 0.8f;
    }

    public ParticleSystem? waterDropVFX;

    /// <summary>Kept for the editor's tween preset of a falling object; the code never reads it.</summary>
    public object? dropEffect;
    public string alphaKeyInShader = Material.AlphaProperty;
    public string colorKeyInShader = Material.ColorProperty;
    public Transform tornadoEffect = null!;
    public Vector3 targetTornadoScale = Vector3.One;
    public float tornadoShowTime = 1f;
    public float tornadoHideTime = 0.5f;
    public TornadoSettings[] tornadoSettings = [];
    public Vector3 tornadoStartScale;
    public OutlineEffect? burrelOutline;
    public MeshRenderer[] disolveRenderers = [];
    public string disolveValueKeyInShader = Material.VisibleProperty;
    public float disolveTime = 1f;
    public float disolveStartValue;
    public float outlineStartValue;

    /// <summary>Objects that have already made a splash.</summary>
    public List<Transform> items = new();

    [NonSerialized] private Routine? tornadoRoutine;
    [NonSerialized] private Engine.Audio.AudioVoice whirl;

    protected override void OnCreate()
    {
        tornadoStartScale = new Vector3(targetTornadoScale.X, 0f, targetTornadoScale.Z);
        foreach (var entry in tornadoSettings)
        {
            entry.targetMat = entry.targetRenderer.Material;
            entry.startColor = entry.targetMat!.GetColor(colorKeyInShader);
        }
        tornadoEffect.LocalScale = tornadoStartScale;
        foreach (var entry in tornadoSettings) entry.targetMat!.SetFloat(alphaKeyInShader, 0f);
        if (disolveRenderers.Length > 0) disolveStartValue = disolveRenderers[0].Material!.GetFloat(disolveValueKeyInShader);
        if (burrelOutline) outlineStartValue = burrelOutline!.OutlineWidth;
    }

    // A faded-out tornado is not drawn at all: it would cost its draws every frame for nothing.
    protected override void LateUpdate()
    {
        foreach (var entry in tornadoSettings)
            if (entry.targetMat is { } material) entry.targetRenderer.Enabled = material.GetFloat(alphaKeyInShader) > 0.001f;
    }

    /// <summary>A splash where <paramref name="item"/> entered, the first time it does; the barrel's contact events call it.</summary>
    public void ItemDrop(Transform item)
    {
        // Objects that went with an earlier merge can never splash again: forget them.
        items.RemoveAll(static t => !t);
        if (items.Contains(item)) return;
        items.Add(item);
        GameAudio.Play(Cue.Splash);
        if (waterDropVFX is null) return;
        var splash = SceneObject.Instantiate(waterDropVFX, Transform);
        splash.Transform.SetPositionAndRotation(item.Position, Quaternion.Identity);
    }

    /// <summary>Grows the tornado and fades it in in its own colours over the show time, then turns it to <paramref name="targetColor"/>.</summary>
    public void TornadoShow(Color targetColor)
    {
        StopRoutine(tornadoRoutine);
        tornadoRoutine = StartRoutine(TornadoShowRoutine(targetColor));
        whirl = GameAudio.Play(Cue.Tornado);
    }

    private System.Collections.IEnumerator TornadoShowRoutine(Color targetColor)
    {
        foreach (var entry in tornadoSettings) entry.targetMat!.SetColor(colorKeyInShader, entry.startColor);
        tornadoEffect.LocalScale = tornadoStartScale;
        tornadoEffect.ScaleTo(targetTornadoScale, tornadoShowTime);
        foreach (var entry in tornadoSettings)
        {
            entry.targetMat!.SetFloat(alphaKeyInShader, 0f);
            entry.targetMat.FloatTo(alphaKeyInShader, entry.targetAlpha, tornadoShowTime);
        }
        yield return Wait.Seconds(tornadoShowTime);
        foreach (var entry in tornadoSettings) entry.targetMat!.ColorTo(colorKeyInShader, targetColor, tornadoShowTime);
        tornadoRoutine = null;
    }

    /// <summary>Fades the tornado out; its size stays.</summary>
    public void TornadoHide()
    {
        foreach (var entry in tornadoSettings) entry.targetMat!.FloatTo(alphaKeyInShader, 0f, tornadoHideTime);
        GameAudio.Stop(whirl, tornadoHideTime);
    }

    /// <summary>The outline thins away in half the dissolve time while the barrel breaks up.</summary>
    public void StartDisolve()
    {
        if (burrelOutline) burrelOutline!.WidthTo(0f, disolveTime / 2f);
        foreach (var renderer in disolveRenderers) renderer.Material!.FloatTo(disolveValueKeyInShader, 0f, disolveTime);
    }

    /// <summary>The barrel and its outline come back whole.</summary>
    public void EndDisolve()
    {
        if (burrelOutline) burrelOutline!.WidthTo(outlineStartValue, disolveTime);
        foreach (var renderer in disolveRenderers) renderer.Material!.FloatTo(disolveValueKeyInShader, disolveStartValue, disolveTime);
    }
}
