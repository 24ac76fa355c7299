namespace Vostrane.Tamrins.Logic.Tests.Content;

public static class ContentAssert
{
    /// <summary>Fails with every problem found, one per line, so that a broken record is named at once.</summary>
    public static void NoProblems(IEnumerable<string> problems)
    {
        var list = problems.ToList();
        if (list.Count > 0)
            Assert.Fail($"{list.Count} problem(s) in the game data:\n" + string.Join("\n", list));
    }
}
