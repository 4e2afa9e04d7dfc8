/// <summary>A component that reads and writes its own part of a placement record.</summary>
public interface IStageSetupObject
{
    void Setup(string data);

    string ExportData();
}
