using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>On the home page: when a save file was found damaged and the player has not been told, asks the popup queue for the notice.</summary>
public sealed class DamagedSaveCheck : Behaviour
{
    protected override void OnBegin()
    {
        if (SaveNotices.Any)
        {
            GlobalPopupController.Instance.ShowDamagedSavePopup();
        }
    }
}
