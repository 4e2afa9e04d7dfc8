/// <summary>Mends a stored statistics record that parses but holds counts the game cannot use.</summary>
internal static class PlayerStatsRepair
{
    /// <summary>Mends in place; returns what was mended (empty when it was sound).</summary>
    public static List<string> Mend(PlayerStatsData s)
    {
        var mended = new List<string>();
        s.gamesPlayed = RecordMend.NotNegative(s.gamesPlayed, "gamesPlayed", mended);
        s.gamesWon = RecordMend.NotNegative(s.gamesWon, "gamesWon", mended);
        s.roomsFinished = RecordMend.NotNegative(s.roomsFinished, "roomsFinished", mended);
        s.coinsEarned = RecordMend.NotNegative(s.coinsEarned, "coinsEarned", mended);
        s.boostersUsed = RecordMend.NotNegative(s.boostersUsed, "boostersUsed", mended);
        s.dailyWon = RecordMend.NotNegative(s.dailyWon, "dailyWon", mended);
        s.currentStreak = RecordMend.NotNegative(s.currentStreak, "currentStreak", mended);
        s.bestStreak = RecordMend.NotNegative(s.bestStreak, "bestStreak", mended);
        if (s.highestLevel < 1)
        {
            mended.Add($"highestLevel {s.highestLevel}");
            s.highestLevel = 1;
        }

        if (s.gamesWon > s.gamesPlayed)
        {
            mended.Add($"gamesWon {s.gamesWon} above gamesPlayed {s.gamesPlayed}");
            s.gamesPlayed = s.gamesWon;
        }

        return mended;
    }
}
