namespace Game.fx;

/// <summary>
/// Sets state machine parameters only when the machine declares one of that name and type, so one behaviour can
/// drive machines that lack some of its parameters. The animator answers from its current controller, so a
/// swapped controller is seen at once.
/// </summary>
public static class KvAnimator
{
    public static bool HasParameterOfType(Animator? animator, string name, AnimatorControllerParameterType type) =>
        animator != null && animator.HasParameter(name, type);

    // The animator's setters themselves leave a name the machine does not declare with that type alone, so each
    // update looks the name up once: most enemies set a few of these every frame.
    public static void UpdateAnimatorBool(Animator? animator, string name, bool value) => animator?.SetBool(name, value);

    public static void UpdateAnimatorFloat(Animator? animator, string name, float value) => animator?.SetFloat(name, value);

    public static void UpdateAnimatorInteger(Animator? animator, string name, int value) => animator?.SetInteger(name, value);
}
