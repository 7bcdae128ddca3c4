namespace Barrelborn.Game.Battle;

// The mega attack's veil: the camera zooms on the attacker, the field goes dark, the attacker stays lit.
public sealed partial class BattleCameraController
{
    public const int FogQueueLift = 1000;
    public const float FogAlpha = 0.75f;
    public const float FogFadeTime = 0.4f;

    /// <summary>Whether the attacker's materials are lifted over the veil now.</summary>
    public bool IsFogOn => fogWorkMaterial.Count > 0;

    /// <summary>
    /// The veil falls: the field of view narrows by <see cref="cameraCritZoom"/> (in real time, through
    /// slow motion), the camera turns to the attacker, and the attacker's materials are drawn after
    /// the veil, so only the attacker stays lit. A veil still up is lifted first, so every lift is undone once.
    /// </summary>
    public void EnableFog(BattleCharacterController attacking)
    {
        Remember();
        LowerLifted();
        if (cam)
        {
            cam!.Transform.KillTweens();
            Tweens.Kill(cam);
            cam.FieldOfViewTo(cameraStartFOV - cameraCritZoom, fovChangeTime).SetEase(movingToTarget.Curva).SetUnscaled();
            if (attacking) cam.Transform.TurnTowards(attacking.Transform.Position + Vector3.UnitY * attackerLookHeight, fovChangeTime);
        }
        if (attacking)
        {
            foreach (var renderer in attacking.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Material is not { } material) continue;
                material.RenderQueue += FogQueueLift;
                fogWorkMaterial.Add(material);
            }
        }
        FadeFog(FogAlpha);
    }

    /// <summary>The veil lifts: the attacker's materials go back to their queues and the camera returns to its pose and field of view.</summary>
    public void DisableFog(BattleCharacterController attacking)
    {
        LowerLifted();
        FadeFog(0f);
        MoveCameraBack(-1f);
    }

    private void LowerLifted()
    {
        foreach (var material in fogWorkMaterial) material.RenderQueue -= FogQueueLift;
        fogWorkMaterial.Clear();
    }

    private void FadeFog(float alpha)
    {
        if (fogMaterial is null || !fogPlane) return;
        fogFade.Kill();
        // The plane is drawn only while it shows: a clear full-screen plane would still cost its fill.
        fogPlane!.Enabled = true;
        var target = Color.Black.WithAlpha(alpha);
        fogFade = Tweens.To(fogMaterial, static m => m.Color, static (m, c) => m.Color = c, target, FogFadeTime).SetUnscaled();
        if (alpha <= 0f) fogFade.OnComplete(() => { if (fogPlane) fogPlane.Enabled = false; });
    }
}
