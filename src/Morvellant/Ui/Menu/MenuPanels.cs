namespace Morvellant.Ui.Menu;

/// <summary>The menu scene's panels; each value is also the panel's index in the menu's records.</summary>
public enum MenuPanels
{
    Splash = 0,
    Main = 1,
    About = 2,
    QuitPanel = 3,
    HowToPanel = 4,
    Options = 5,
    Loading = 6,
    Notification = 7,

    // The desktop's own screens for what a phone's game service and browser would show.
    Awards = 8,
    Scores = 9,
    Privacy = 10,

    // Opened from the options.
    Controls = 11,
    Display = 12,

    // Who is signed in, from the sign-in button.
    Player = 13,

    // The player's own figures and charts.
    Statistics = 14,

    // The daily games, from DAILY once today's is played.
    DailyScores = 15,

    // The guided first game, offered once to a new player.
    GuideOffer = 16,
}
