using Engine;

namespace Game.fx;

/// <summary>
/// Sets state machine parameters only when the machine declares one of that name and type, so one behaviour can
/// drive machines that lack some of its parameters. The declared list is walked on every call on purpose: the
/// machines are small and a cache would go stale when a controller is swapped.
/// </summary>
public static class KvAnimator
{
    public static bool HasParameterOfType(Animator? animator, string name, AnimatorControllerParameterType type)
    {
        if (animator == null) return false;
        int n = animator.ParameterCount;
        for (int i = 0; i < n; i++)
        {
            var p = animator.GetParameter(i);
            if (p.Type == type && p.Name == name) return true;
        }
        return false;
    }

    public static void UpdateAnimatorBool(Animator? animator, string name, bool value)
    {
        if (HasParameterOfType(animator, name, AnimatorControllerParameterType.Bool)) animator!.SetBool(name, value);
    }

    public static void UpdateAnimatorFloat(Animator? animator, string name, float value)
    {
        if (HasParameterOfType(animator, name, AnimatorControllerParameterType.Float)) animator!.SetFloat(name, value);
    }

    public static void UpdateAnimatorInteger(Animator? animator, string name, int value)
    {
        if (HasParameterOfType(animator, name, AnimatorControllerParameterType.Int)) animator!.SetInteger(name, value);
    }
}
