using Barrelborn.Engine.Effects;
using Barrelborn.Game.Data;

namespace Barrelborn.Showcase;

/// <summary>
/// Makes a ranged character fire in the gallery: it attacks every <see cref="interval"/> seconds,
/// and when the body's animation reaches its shot a projectile leaves each muzzle with its flash
/// and flies to <see cref="target"/>. It sits on the body model, where the animation events land.
/// </summary>
public sealed class GalleryShooter : Behaviour
{
    public MergeCharacter? character;
    public Vector3 target;
    public float interval = 1.8f;
    public float flightSeconds = 0.55f;

    private float left = 0.5f;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left > 0f || character is null) return;
        left = interval;
        character.SetAnimations(Animations.Attack);
    }

    /// <summary>The body clip's shot event.</summary>
    public void OnBulletSpawn()
    {
        if (character?.Data?.weaponType is not { bulletModel: { } bullet }) return;
        for (int i = 0; i < character.bulletSpawnPoints.Count; i++)
        {
            var muzzle = character.bulletSpawnPoints[i];
            if (!muzzle) continue;
            if (i < character.onFireParticles.Count)
            {
                var flash = SceneObject.Instantiate(character.onFireParticles[i].SceneObject, muzzle.Position, muzzle.Rotation);
                flash.GetComponent<ParticleSystem>()?.Play();
            }
            var shot = SceneObject.Instantiate(bullet, muzzle.Position, Quaternion.Identity);
            shot.Transform.LookAt(target);
            shot.Transform.MoveTo(target, flightSeconds).SetEase(Ease.Linear).OnComplete(() => SceneObject.Destroy(shot));
        }
    }
}
