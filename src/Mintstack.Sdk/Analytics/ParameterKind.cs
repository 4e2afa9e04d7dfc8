namespace Mintstack.Sdk.Analytics;

/// <summary>Type of an event parameter's value.</summary>
public enum ParameterKind
{
    /// <summary>Text; written with the type "string".</summary>
    Text = 0,

    /// <summary>64-bit integer; written with the type "long".</summary>
    Long = 1,

    /// <summary>Floating point; written with the type "double".</summary>
    Double = 2,
}
