using Ninja.Game;
using Ninja.Platform.Automation;
using Ninja.Platform.Scenes;

namespace Ninja.Home;

/// <summary>The coin-reward panel of the home menu: its button, or the back key, closes it.</summary>
[DumpName("RewardManager")]
public sealed class CoinRewardPanel : GameBehaviour
{
    protected override void OnFrame()
    {
        if (Game.Input.BackPressed) ContinueBtn();
    }

    public void ContinueBtn()
    {
        Run.Sounds?.Play("Click");
        GameObject.SetActive(false);
    }
}
