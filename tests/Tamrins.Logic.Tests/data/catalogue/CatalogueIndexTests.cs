/*
 * Compares CatalogueIndex.Find with a plain FirstOrDefault walk, the behaviour it has to match.
 * The index is used once, the same list is then changed in place, and the lookups are repeated to
 * show that no outdated answer survives.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

public class CatalogueIndexTests
{
    private static readonly Guid A = Guid.NewGuid();
    private static readonly Guid B = Guid.NewGuid();
    private static readonly Guid C = Guid.NewGuid();

    /// <summary>
    /// Each case edits the list after the index has seen it. With "b0" put in front, for example, a
    /// lookup of B must give "b0" and no longer "b".
    /// </summary>
    public static TheoryData<string, Action<List<Equipment>>> Changes => new()
    {
        { "unchanged", _ => { } },
        { "a record added", list => list.Add(new Equipment { Id = C, Name = "c" }) },
        { "a record replaced", list => list[1] = new Equipment { Id = B, Name = "b2" } },
        { "records swapped", list => (list[0], list[1]) = (list[1], list[0]) },
        { "a record removed", list => list.RemoveAt(0) },
        { "an earlier record of the same id put in front", list => list.Insert(0, new Equipment { Id = B, Name = "b0" }) },
        { "another list", list => list.AddRange(list.Select(e => new Equipment { Id = e.Id, Name = e.Name + "'" }).Reverse().ToList()) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Finds_the_first_record_of_an_id_as_a_walk_of_the_list_would_after_the_list_changes(string _, Action<List<Equipment>> change)
    {
        var index = new CatalogueIndex<Equipment>(record => record.Id);
        // A occurs twice, so the lookup has to keep to the first record, "a", and not let "a2"
        // replace it.
        var list = new List<Equipment> { new() { Id = A, Name = "a" }, new() { Id = B, Name = "b" }, new() { Id = A, Name = "a2" } };
        Assert.Equal("a", index.Find(list, A)!.Name);

        change(list);

        // Same compares references and covers absent ids too, where both sides must be null.
        foreach (var id in new[] { A, B, C, Guid.NewGuid() })
            Assert.Same(list.FirstOrDefault(record => record.Id == id), index.Find(list, id));
        // An equal copy is a different list object, so the index must also cope with a change of
        // list between calls.
        var other = list.ToList();
        foreach (var id in new[] { A, B, C })
            Assert.Same(other.FirstOrDefault(record => record.Id == id), index.Find(other, id));
    }
}
