/// <summary>Entry run by the registry's debug-draw step.</summary>
public sealed class GizmosService : BaseService<GizmosService>
{
}
