using Ninja.Online;
using Ninja.Platform.Scenes;

namespace Ninja.Scenes;

/// <summary>
/// The reminders object, one in each scene, so that leaving the game from the menu or in the
/// middle of a fight schedules the same two reminders: a day and three days later, under the
/// game's name.
/// </summary>
public static class Reminders
{
    public static ComeBackReminders Add(World world)
    {
        var reminders = world.Create("NotyScript").AddComponent<ComeBackReminders>();
        reminders.FirstAfterDays = 1f;
        reminders.SecondAfterDays = 3f;
        reminders.ReminderTitle = world.Engine.Services.Shell.Info.ProductName;
        reminders.ReminderMessage = "The enemies are back on their ledges. Sharpen your stars, ninja, and come back to fight!";
        return reminders;
    }
}
