namespace Vostrane.Tamrins.App;

/// <summary>
/// What must happen however the app ends (saving the preferences, closing the log): run once, in the reverse
/// order it was added, either by the main thread on its way out or by the runtime's process exit when something
/// calls <see cref="Environment.Exit"/>. A step that throws is reported and the others still run.
/// </summary>
public sealed class ExitWork
{
    private readonly object gate = new();
    private readonly List<(string What, Action Work)> steps = new();
    private bool done;

    public ExitWork() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Run();

    public void Add(string what, Action work)
    {
        lock (gate)
            steps.Add((what, work));
    }

    public void Run()
    {
        (string What, Action Work)[] todo;
        lock (gate)
        {
            if (done)
                return;
            done = true;
            todo = steps.ToArray();
        }
        for (var i = todo.Length - 1; i >= 0; i--)
        {
            try
            {
                todo[i].Work();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Tamrins: {todo[i].What} failed on the way out: {e.Message}");
            }
        }
    }
}
