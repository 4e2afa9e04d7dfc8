using Mintstack.Engine;

/// <summary>A scene object placed from a <see cref="StageObjectData"/> record.</summary>
public sealed class StageObject : Behaviour, IStageObject
{
    public string keyName = string.Empty;
    public string note = string.Empty;
    private int instanceId = -1;

    public int InstanceId => instanceId;

    /// <summary>Applies the record's local transform and instance id, and hands its setup text to the node's setup component.</summary>
    public void Setup(StageObjectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Node.LocalPosition = data.localPosition;
        Node.LocalEulerAngles = data.localEulerAngle;
        Node.LocalScale = data.localScale;
        instanceId = data.instanceID;
        Node.Get<IStageSetupObject>()?.Setup(data.data);
    }
}
