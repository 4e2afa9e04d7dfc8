namespace Mintstack.Engine.Content;

/// <summary>A data asset that checks its own rules after loading; returns the problems found (row and rule), none when sound.</summary>
public interface IValidatedContent
{
    IEnumerable<string> Validate();
}
