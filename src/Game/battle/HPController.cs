using System.Globalization;
using Barrelborn.Engine.UI;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Battle;

/// <summary>
/// The health bar over a fighter, in the scene: green for the player's side, red for the enemy's,
/// with a trailing bar that lingers at the last value in the hit's colour before it catches up,
/// and a floating number for every hit, taken from the damage-number pool.
/// </summary>
public sealed class HPController : Behaviour
{
    public CanvasGroup? content;
    public float showHideTime = 0.3f;
    public Image? redBar;
    public Image? greenBar;
    public Image? damageBar;
    public Color damageColor = Color.FromHex("FFFFFF");
    public Color critDamageColor = Color.FromHex("FFD23F");
    public float moveTime = 0.25f;
    public float damageMoveTimeTimeout = 0.45f;
    public DamageText? damageTextPrefab;
    public RectTransform? damageTextSpawnPos;
    public float damageTextScaleTime = 0.35f;
    public float critDamageTextScaleTime = 0.45f;
    public float textUpMoveValue = 90f;
    public float textHorizontalMoveValue = 45f;
    public float textLifeTime = 0.8f;
    public float maxHP;
    public float curHP;

    [NonSerialized] private Tween redFill, greenFill, fade;

    public void Setup(float curHP, float maxHP, bool isGreen)
    {
        if (redBar) redBar!.SceneObject.SetActive(!isGreen);
        if (greenBar) greenBar!.SceneObject.SetActive(isGreen);
        this.maxHP = maxHP;
        this.curHP = curHP;
        SetValue(curHP, false, false);
    }

    /// <summary>Shows <paramref name="value"/>: the number of the loss first (when asked), then the bars.</summary>
    public void SetValue(float value, bool isCrit, bool isEnableText)
    {
        if (isEnableText) ShowDamageText(curHP - value, isCrit);
        curHP = value;
        float fill = value.Remap(0f, maxHP, 0f, 1f);
        redFill.Kill();
        greenFill.Kill();
        if (redBar) redFill = redBar!.FillTo(fill, moveTime);
        if (greenBar) greenFill = greenBar!.FillTo(fill, moveTime);
        if (damageBar)
        {
            damageBar!.Color = isCrit ? critDamageColor : damageColor;
            damageBar.FillTo(fill, moveTime).SetDelay(damageMoveTimeTimeout);
        }
    }

    public void Show()
    {
        if (!content) return;
        fade.Kill();
        fade = content!.FadeTo(1f, showHideTime);
    }

    public void Hide()
    {
        if (!content) return;
        fade.Kill();
        fade = content!.FadeTo(0f, showHideTime);
    }

    /// <summary>The text a hit of <paramref name="loss"/> shows: a minus and the loss rounded up.</summary>
    public static string DamageLabel(float loss) => "-" + GameMath.CeilToInt(loss).ToString(CultureInfo.InvariantCulture);

    private void ShowDamageText(float loss, bool isCrit)
    {
        if (damageTextPrefab is null || !damageTextSpawnPos) return;
        var spawn = damageTextSpawnPos!;
        var number = PoolManager.Instance.ReuseObject<DamageText>(damageTextPrefab, spawn.Position, Quaternion.Identity);
        if (number is null) return;
        number.Transform.SetParent(spawn, worldPositionStays: true);
        float side = Rand.Range(-textHorizontalMoveValue, textHorizontalMoveValue);
        number.Play(DamageLabel(loss), isCrit ? critDamageColor : damageColor, isCrit,
            isCrit ? critDamageTextScaleTime : damageTextScaleTime, new Vector3(side, textUpMoveValue, 0f), textLifeTime);
    }
}
