/// <summary>Names of the game-wide named callbacks and preference keys.</summary>
public static class Const
{
    public const string SPAWN_COIN = "SpawnCoin";
    public const string REVIVE = "Revive";
    public const string PLAYAGAIN = "PlayaAgain";
    public const string SUFFLE = "Suffle";
    public const string UNDO = "Undo";
    public const string CLONE = "Clone";
    public const string LOSE = "Lose";
    public const string UPDATE_UI = "UpdateUI";
    public const string WIN = "Win";
    /// <summary>
    /// Utilities repeats this constant and those down to TUTORIAL_LEVEL_2 by reference, so a value
    /// edited here changes there too, while a rename breaks the alias at compile time.
    /// </summary>
    public const string SHOWADS = "ShowAds";
    public const string STATE_PROCESS = "StateProcess";
    public const string STATE_LOSE = "StateLose";
    public const string STATE_WAIT = "StateWait";
    public const string UPDATE_ITEM = "UpdateItem";
    public const string GAMEOVER = "GameOver";
    public const string NEWCOIN = "NewCoin";
    public const string CLAIM_ITEM = "ClaimItem";
    public const string TUTORIAL_TRAY_ADS = "TutTrayAds";
    public const string TUTORIAL_CHECKPOINT = "TutorialCheckPoint";
    public const string TUTORIAL_LEVEL_2 = "Tutorial2";
    /// <summary>
    /// LaunchCounter keeps the launch count under this key and reads 0 when it is absent. Changing
    /// the text would orphan stored counts: a player at 12 would go to 1 on the next counted launch
    /// and log "Camp_session_1" again.
    /// </summary>
    public const string PREF_OPEN_COUNT = "OPEN_COUNT";
    public const string PREF_VIBRATION = "";
}
