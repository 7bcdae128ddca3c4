namespace Barrelborn.Game.Fx;

/// <summary>Removes its object a while after it is switched on (effects that play once).</summary>
public sealed class AutoDestroy : Behaviour
{
    public float sec = 1f;

    protected override void OnEnable() => SceneObject.Destroy(SceneObject, sec);
}
