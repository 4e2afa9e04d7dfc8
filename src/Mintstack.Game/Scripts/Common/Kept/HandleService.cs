/// <summary>Entry kind kept for the debug tools; nothing in the game uses it.</summary>
public sealed class HandleService : BaseService<HandleService>
{
}
