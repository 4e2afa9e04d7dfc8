/// <summary>Mends a stored daily record that parses but holds values the game cannot use.</summary>
internal static class DailyRepair
{
    /// <summary>Mends in place; returns what was mended (empty when it was sound).</summary>
    public static List<string> Mend(DailyData d)
    {
        var mended = new List<string>();
        if (d.lastDay != null && !DailyBoard.TryRead(d.lastDay, out _))
        {
            mended.Add($"lastDay \"{d.lastDay}\"");
            d.lastDay = null;
            d.result = null;
        }

        if (d.lastDay != null && d.result is not (DailyData.Started or DailyData.Won or DailyData.Lost))
        {
            // A day whose outcome is unknown was played all the same: no second try.
            mended.Add($"result \"{d.result}\"");
            d.result = DailyData.Lost;
        }

        if (d.lastWonDay != null && !DailyBoard.TryRead(d.lastWonDay, out _))
        {
            mended.Add($"lastWonDay \"{d.lastWonDay}\"");
            d.lastWonDay = null;
            d.streak = 0;
        }

        if (d.rewardedDay != null && !DailyBoard.TryRead(d.rewardedDay, out _))
        {
            mended.Add($"rewardedDay \"{d.rewardedDay}\"");
            d.rewardedDay = d.lastWonDay;
        }

        d.moves = RecordMend.NotNegative(d.moves, "moves", mended);
        d.streak = RecordMend.NotNegative(d.streak, "streak", mended);
        d.bestStreak = RecordMend.NotNegative(d.bestStreak, "bestStreak", mended);
        d.played = RecordMend.NotNegative(d.played, "played", mended);
        d.won = RecordMend.NotNegative(d.won, "won", mended);
        d.coinsWon = RecordMend.NotNegative(d.coinsWon, "coinsWon", mended);
        if (d.bestStreak < d.streak)
        {
            mended.Add($"bestStreak {d.bestStreak} below streak {d.streak}");
            d.bestStreak = d.streak;
        }

        if (d.won > d.played)
        {
            mended.Add($"won {d.won} above played {d.played}");
            d.played = d.won;
        }

        return mended;
    }
}
