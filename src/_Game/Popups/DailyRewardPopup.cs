using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The daily reward: the seven days of the streak with their coins, the days already claimed checked, today's
/// lit up, and the claim button that pays it and closes the popup.
/// </summary>
public sealed class DailyRewardPopup : PopupUI
{
    private Image[] _dayFaces = [];
    private GameObject[] _dayChecks = [];
    private Button _claimButton = null!;

    /// <summary>The seven days' faces and check marks, in streak order, and the claim button.</summary>
    public void Setup(Canvas canvas, Image[] dayFaces, GameObject[] dayChecks, Button claimButton)
    {
        Setup(canvas);
        _dayFaces = dayFaces;
        _dayChecks = dayChecks;
        _claimButton = claimButton;
    }

    /// <summary>The streak day this popup offers; none once it has been claimed.</summary>
    public int? OfferedDay { get; private set; }

    public void OnClaimButtonPressed()
    {
        if (DailyReward.Claim(Runtime) > 0)
        {
            Runtime.Sound.Play(SoundCues.REWARD_CLAIM);
        }

        Hide();
    }

    protected override void OnBegin()
    {
        _claimButton.OnClick += OnClaimButtonPressed;
        OfferedDay = DailyReward.DueDay(Runtime);
        int today = OfferedDay ?? 0;
        for (int i = 0; i < _dayFaces.Length; i++)
        {
            int day = i + 1;
            _dayFaces[i].Color = day == today ? Themes.Current.Sun : Themes.Current.Slot;
            _dayChecks[i].ActiveSelf = day < today;
        }
    }
}
