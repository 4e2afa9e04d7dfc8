/// <summary>Marks a scene object that can be placed from a <see cref="StageObjectData"/>.</summary>
public interface IStageObject
{
}
