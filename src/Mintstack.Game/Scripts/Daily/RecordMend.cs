/// <summary>Small mends shared by the repairs of the daily and statistics records.</summary>
internal static class RecordMend
{
    /// <summary>A count below 0 becomes 0, and the mend is noted by the field's name.</summary>
    public static int NotNegative(int value, string name, List<string> mended)
    {
        if (value >= 0)
        {
            return value;
        }

        mended.Add($"{name} {value}");
        return 0;
    }
}
