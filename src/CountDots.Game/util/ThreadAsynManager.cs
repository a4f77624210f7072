namespace CountDots.Game;

/// <summary>The host on which services that are not components run their frame routines.</summary>
public sealed class ThreadAsynManager : SingerMonoObject<ThreadAsynManager>
{
    /// <summary>Nothing to set up: reaching <c>inst</c> is what creates the host.</summary>
    public void Init()
    {
    }
}
