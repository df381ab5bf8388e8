using Engine;

namespace Game.templates;

/// <summary>
/// Looks of the enemies whose attacks are timed by their skeletal animation: the rig on the object itself (it is
/// the object's renderer, so hit flickers and on-screen tests see it) and the state machine that starts its
/// animations.
/// </summary>
public static class RigLooks
{
    public static SkeletonAnimation AddRig(GameObject go, string rig, string controller, int order = 5)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataName = rig;
            s.SortingOrder = order;
        });
        CombatLooks.AddAnimator(go, controller);
        return skeleton;
    }
}
