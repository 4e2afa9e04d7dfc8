/// <summary>Which side of the reference resolution a camera keeps fully visible.</summary>
public enum FixedCoordinate
{
    NotSet = 0,
    Width = 1,
    Height = 2,
}
