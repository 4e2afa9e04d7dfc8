/// <summary>Entry of every named callback of the game; handlers ignore their argument.</summary>
public sealed class CallbackService : BaseService<CallbackService>
{
}
