using Barrelborn.Engine.UI;
using Barrelborn.Game.Fx;

namespace Barrelborn.Game.Battle;

/// <summary>
/// One floating damage number, a pooled copy: it pops in (a critical one bigger, bouncing), wobbles,
/// jumps up and to a side, shrinks away and goes back to its pool.
/// </summary>
public sealed class DamageText : PoolObject
{
    public Text? text;

    [NonSerialized] private float shrinkTime;
    [NonSerialized] private Action? shrink;
    [NonSerialized] private Action? giveBack;

    /// <summary>Shows <paramref name="value"/> in <paramref name="color"/> and plays the whole flight.</summary>
    public void Play(string value, Color color, bool isCrit, float scaleTime, Vector3 jumpTo, float lifeTime)
    {
        shrink ??= Shrink;
        giveBack ??= Destroy;
        Transform.KillTweens();
        if (text)
        {
            text!.Value = value;
            text.Color = color;
        }
        shrinkTime = scaleTime;
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (isCrit)
        {
            Transform.ScaleTo(1.5f, scaleTime).SetEase(Ease.OutBounce);
            Transform.ShakeRotation(1.5f, 30f, 10, 90f, fadeOut: true);
        }
        else
        {
            Transform.ScaleTo(1f, scaleTime).SetEase(Ease.OutElastic);
            Transform.ShakeRotation(1f, 10f, 10, 90f, fadeOut: true);
        }
        Transform.LocalJumpTo(jumpTo, 1f, 1, lifeTime).OnComplete(shrink);
    }

    private void Shrink() => Transform.ScaleTo(0f, shrinkTime).OnComplete(giveBack!);
}
