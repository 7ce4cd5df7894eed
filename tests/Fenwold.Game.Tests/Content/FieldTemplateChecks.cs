using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;

namespace Fenwold.Game.Tests.Content;

/// <summary>The fields "Level0" … "Level4": rows the cutting and the crew can work with, growing level by level.</summary>
public sealed class FieldTemplateChecks
{
    private readonly Engine _engine = new();

    public FieldTemplateChecks() => GameContent.Register(_engine);

    public static TheoryData<int> Fields => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_row_has_eight_to_twelve_pieces_of_each_kind_its_markers_and_its_effects(int field)
    {
        var rows = Rows(field);
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            Assert.InRange(row.grass.Length, 8, 12);
            Assert.Equal(row.grass.Length, row.ripGrass.Length);
            Assert.All(row.grass, static piece => Assert.True(piece.ActiveSelf, "Plant pieces start standing."));
            Assert.All(row.ripGrass, static piece => Assert.False(piece.ActiveSelf, "Cut pieces start hidden."));
            Assert.NotNull(row.NormalGrass);
            Assert.NotNull(row.begin);
            Assert.NotNull(row.end);
            Assert.NotNull(row.leafs);
            Assert.Same(_engine.Content.Require<GrassType>("Crops/" + row.grassType.Name), row.grassType);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_worker_cutting_at_the_end_marker_faces_the_row_and_its_first_piece_goes_first(int field)
    {
        foreach (var row in Rows(field))
        {
            var end = row.end.Position;
            var begin = row.begin.Position;
            var first = row.grass[0].Transform.Position;
            var last = row.grass[^1].Transform.Position;

            // The worker walks past the row's far end to begin, then turns back to the end marker: its last steps
            // point at the row, so it stands facing the pieces it cuts, the first of them nearest.
            var lastSteps = Vector3.Normalize(end - begin);
            Assert.True(Vector3.Dot(lastSteps, Vector3.Normalize(first - end)) > 0.99f, "The row lies ahead of a worker arriving at its end marker.");
            Assert.True(Vector3.Distance(end, first) < Vector3.Distance(end, last));

            // Cutting starts within 1.1 units of the marker, arrival within 1 unit: both must be reachable beyond the first piece.
            Assert.True(Vector3.Distance(end, first) > 1.1f, "The end marker stands clear of the first piece.");
        }
    }

    [Fact]
    public void Later_fields_have_at_least_as_many_rows_and_more_to_harvest()
    {
        var sizes = Enumerable.Range(0, 5).Select(f => (Rows: Rows(f).Count, Hp: Rows(f).Sum(static r => r.grassType.Hp))).ToList();
        for (var f = 1; f < sizes.Count; f++)
        {
            Assert.True(sizes[f].Rows >= sizes[f - 1].Rows, $"Field {f} has fewer rows than field {f - 1}.");
            Assert.True(sizes[f].Hp > sizes[f - 1].Hp, $"Field {f} is no tougher than field {f - 1}.");
        }

        Assert.All(Rows(0), static row => Assert.Equal("Grass", row.grassType.Name));
    }

    private List<GrassHp> Rows(int field)
    {
        var made = _engine.Scene.Instantiate(_engine.Content.Require<Template>("Level" + field), Vector3.Zero, Quaternion.Identity);
        var rows = new List<GrassHp>();
        made.GetComponentsInChildren(rows, includeInactive: true);
        return rows;
    }
}
