using System.Numerics;

/// <summary>Placement record of a scene object: key, instance id, local transform and its own setup text.</summary>
[Serializable]
public sealed class StageObjectData
{
    public string keyName = string.Empty;
    public int instanceID;
    public Vector3 localPosition;
    public Vector3 localEulerAngle;
    public Vector3 localScale = Vector3.One;
    public string data = string.Empty;

    /// <summary>A member-wise copy.</summary>
    public StageObjectData ShallowCopy() => (StageObjectData)MemberwiseClone();

    /// <summary>The same as <see cref="ShallowCopy"/>: every member is a value or immutable text.</summary>
    public StageObjectData DeepCopy() => ShallowCopy();
}
