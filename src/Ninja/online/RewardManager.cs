using Ninja.Home;
using Ninja.Platform.Scenes;

namespace Ninja.Online;

/// <summary>The coin-reward panel of the home menu: its button, or the back key, closes it.</summary>
public sealed class RewardManager : Behaviour
{
    protected override void OnFrame()
    {
        if (Game.Input.BackPressed) ContinueBtn();
    }

    public void ContinueBtn()
    {
        audioManager.instance?.PlaySound("Click");
        GameObject.SetActive(false);
    }
}
