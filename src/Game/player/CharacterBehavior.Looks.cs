using Engine;

namespace Game.player;

public partial class CharacterBehavior
{
    private bool HasRenderer => false;
    private bool HasSkeleton => false;
    private bool HasSpriteRenderer => false;

    private void FindLooks() { }

    public virtual void UpdateAnimator() { }

    private void PlayAnimationState(string name) { }

    private void SetAnimatorBool(string name, bool value) { }

    private void StartRendererFlicker(Color color, float step, float duration) { }

    private void SetSkeletonColor(Color c) { }

    private void SetSpriteColor(Color c) { }

    private void SetSortingOrder(int order) { }
}
