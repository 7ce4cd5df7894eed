using System.Numerics;
using Fenwold.Platform;
using Fenwold.Platform.Content;

namespace Fenwold.Game.Tests.content.Templates;

/// <summary>The fields "Level0" … the last: rows the cutting and the crew can work with, growing plot by plot.</summary>
public sealed class FieldTemplateChecks
{
    private readonly Engine _engine = new();

    public FieldTemplateChecks() => GameContent.Register(_engine);

    public static TheoryData<int> SomeFields => [0, 1, 2, 3, 4, 17, 60, 118, 180, FieldTemplates.Count - 1];

    [Fact]
    public void Every_field_loads_with_the_rows_it_was_told_each_with_its_pieces_markers_effects_and_a_paying_crop()
    {
        for (var field = 0; field < FieldTemplates.Count; field++)
        {
            var told = FieldTemplates.Rows(_engine.Content, field);
            var rows = Rows(field);
            Assert.Equal(told.Length, rows.Count);
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                Assert.Equal(told[i].Crop, row.grassType.Name);
                Assert.Equal(told[i].Place.Pieces, row.grass.Length);
                Assert.Equal(row.grass.Length, row.ripGrass.Length);
                Assert.All(row.grass, static piece => Assert.True(piece.ActiveSelf, "Plant pieces start standing."));
                Assert.All(row.ripGrass, static piece => Assert.False(piece.ActiveSelf, "Cut pieces start hidden."));
                Assert.NotNull(row.NormalGrass);
                Assert.NotNull(row.begin);
                Assert.NotNull(row.end);
                Assert.NotNull(row.leafs);
                Assert.Same(_engine.Content.Require<GrassType>("Crops/" + row.grassType.Name), row.grassType);
                Assert.True(row.grassType.Hp > 0 && row.grassType.Coins > 0, $"{row.grassType.Name} must take blows and pay.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SomeFields))]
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
            Assert.True(Vector3.Distance(end, first) <= Vector3.Distance(end, last));

            // Cutting starts within 1.1 units of the marker, arrival within 1 unit: both must be reachable beyond the first piece.
            Assert.True(Vector3.Distance(end, first) > 1.1f, "The end marker stands clear of the first piece.");
        }
    }

    [Theory]
    [MemberData(nameof(SomeFields))]
    public void Rows_keep_to_the_plot_and_leave_room_to_cut_side_by_side(int field)
    {
        var rows = Rows(field);
        foreach (var row in rows)
        {
            Assert.InRange(row.Transform.Position.X, -13.5f, 13.5f);
            Assert.InRange(row.begin.Position.Z, -FieldLayout.Depth - 0.01f, 0f);
            foreach (var other in rows)
            {
                // Two cutting places on one line must stand apart, and a row's way in must not run through another's.
                if (other != row && MathF.Abs(other.end.Position.Z - row.end.Position.Z) < 1f)
                {
                    Assert.True(Vector3.Distance(other.end.Position, row.end.Position) >= FieldLayout.MinSpacing - 0.01f, $"Field {field}: two cutting places are too close.");
                }
            }
        }
    }

    [Fact]
    public void Later_fields_pay_at_least_as_much_and_the_last_holds_the_whole_crew()
    {
        var pay = Enumerable.Range(0, FieldTemplates.Count).Select(f => Rows(f).Sum(static r => r.grassType.Coins)).ToList();
        for (var f = 1; f < pay.Count; f++)
        {
            Assert.True(pay[f] >= pay[f - 1], $"Field {f} pays {pay[f]}, less than field {f - 1}'s {pay[f - 1]}.");
        }

        Assert.All(Rows(0), static row => Assert.Equal("Grass", row.grassType.Name));
        Assert.True(Rows(FieldTemplates.Count - 1).Count >= LevelingCost.Workers.Count, "The last field has a row for every worker.");
        Assert.True(FieldCurve.MostRows <= FieldLayout.Capacity);
    }

    private List<GrassHp> Rows(int field)
    {
        var made = _engine.Scene.Instantiate(_engine.Content.Require<Template>("Level" + field), Vector3.Zero, Quaternion.Identity);
        var rows = new List<GrassHp>();
        made.GetComponentsInChildren(rows, includeInactive: true);
        return rows;
    }
}
