using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>The moving parts of the obstacle templates: the spawner's "-N" label, the key's bob, the lock's clips.</summary>
public static class ObstacleLooks
{
    public const string IdleState = "Idle";

    /// <summary>Seconds of the lock's unlock clip; the lock goes at its end.</summary>
    public const float UnlockSeconds = 0.45f;

    public const float LockSeconds = 0.25f;

    public static WorldText MinusLabel(GameObject root)
    {
        var label = new GameObject("Minus", root.transform).AddComponent<WorldText>();
        label.fontSize = 0.45f;
        label.color = new Color(1f, 0.35f, 0.3f);
        label.gameObject.SetActive(false);
        return label;
    }

    /// <summary>A gentle looping bob of the key image while it waits in its cell.</summary>
    public static Animation KeyBob(SpriteRenderer image)
    {
        var anim = image.gameObject.AddComponent<Animation>();
        anim.target = image;
        anim.AddClip(new AnimationClip("Idle") { motion = ProceduralMotion.Bob, amplitude = 0.12f, cycleSeconds = 1.6f, loop = true });
        return anim;
    }

    /// <summary>
    /// The lock's states: idle; "Unlock" (the shackle springs up once, then the clip ends and the
    /// lock goes); "Lock" (a short squash back shut, then idle).
    /// </summary>
    public static Animator LockClips(GameObject root, SpriteRenderer head)
    {
        var animator = root.AddComponent<Animator>();
        animator.target = head;
        animator.controller = new AnimatorController()
            .Add(new AnimatorState(IdleState, new AnimationClip(IdleState) { loop = true }))
            .Add(new AnimatorState("Unlock", new AnimationClip("Unlock")
            {
                motion = ProceduralMotion.Bob, amplitude = 0.35f, cycleSeconds = UnlockSeconds * 2f, duration = UnlockSeconds, loop = false,
            }) { trigger = "Unlock" })
            .Add(new AnimatorState("Lock", new AnimationClip("Lock")
            {
                motion = ProceduralMotion.Squash, amplitude = 0.15f, cycleSeconds = LockSeconds * 2f, duration = LockSeconds, loop = false,
            }) { trigger = "Lock", next = IdleState });
        return animator;
    }
}
