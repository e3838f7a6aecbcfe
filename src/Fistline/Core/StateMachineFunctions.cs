using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Core;

/// <summary>
/// On an animation state: when the state is left, tells the animated object its action is over ("Ready").
/// One instance serves every controller that shares the definition.
/// </summary>
public sealed class StateMachineFunctions : StateBehaviour
{

    public bool NotifyAnimatorOnFinish;

    public override void OnStateExit(AnimationController controller, StateInfo state, int layer)
    {
        if (!NotifyAnimatorOnFinish) return;
        controller.Owner.SendMessage(MessageNames.Ready);
    }
}
