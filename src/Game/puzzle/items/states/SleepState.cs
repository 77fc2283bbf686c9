/*
 * Entry sets the "Sleep" flag, fades the sprite and tweens the scale down; exit reverses all
 * three, both ways sharing one scale tween.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>No way out: the character is dimmed and shrunk a little; waking restores both.</summary>
public class SleepState : CharState
{
    public SpriteRenderer? spriteRenderer;
    public float opacity = 0.6f;
    public float scaleConfig = 0.9f;
    public float durationScale = 0.2f;
    public Vector3 initScale = Vector3.One;
    public Tween? scaleTween;

    public override StateType GetStateType() => StateType.Sleep;

    public override void OnEnterState()
    {
        charStateMachine?.StartAnimation("Sleep");
        if (spriteRenderer != null) spriteRenderer.color = Color.white.WithAlpha(opacity);
        // Measured from initScale, not the current scale, so repeated entries don't compound: 1 ×
        // 0.9 is 0.9 each time.
        ScaleTo(initScale * scaleConfig);
    }

    public override void OnExitState()
    {
        charStateMachine?.StopAnimation("Sleep");
        if (spriteRenderer != null) spriteRenderer.color = Color.white;
        ScaleTo(initScale);
    }

    private void ScaleTo(Vector3 scale)
    {
        // Re-entry runs exit then enter at once; without the kill, two tweens would drive the same
        // scale.
        scaleTween?.Kill();
        scaleTween = transform.DOScale(scale, durationScale);
    }
}
