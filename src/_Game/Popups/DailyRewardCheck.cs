using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>On the home page: when today's reward has not been claimed yet, asks the popup queue for the reward popup.</summary>
public sealed class DailyRewardCheck : Behaviour
{
    protected override void OnBegin()
    {
        if (DailyReward.DueDay(Runtime) is not null)
        {
            GlobalPopupController.Instance.ShowDailyRewardPopup(new PopupArgs());
        }
    }
}
