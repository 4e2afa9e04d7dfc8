namespace Mintstack.Engine.Content;

/// <summary>A data asset that checks its own rules after loading; returns the problems found (row and rule), none when sound.</summary>
public interface IValidatedContent
{
    IEnumerable<string> Validate();

    /// <summary>The same check for a table whose rules read other tables of the store it was loaded from.</summary>
    IEnumerable<string> Validate(ContentStore content) => Validate();
}
