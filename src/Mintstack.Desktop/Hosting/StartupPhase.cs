namespace Mintstack.Desktop.Hosting;

/// <summary>The phases of a window launch's start-up, in the order <see cref="StartupPlan"/> runs them.</summary>
internal enum StartupPhase
{
    /// <summary>The sounds are synthesised (on a worker, beside the builder's phases).</summary>
    Sounds,

    /// <summary>The runtime's start-up profile starts.</summary>
    Profile,

    /// <summary>The command line is read.</summary>
    CommandLine,

    /// <summary>First-use costs are paid ahead (SQLite, the JSON reader) and the letter shapes are read.</summary>
    WarmUp,

    /// <summary>The sound output opens.</summary>
    Audio,

    /// <summary>The store opens and the World is made with the game in it.</summary>
    World,
}
