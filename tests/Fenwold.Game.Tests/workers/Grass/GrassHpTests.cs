/*
 * Covers how damage to a row turns into visible changes: standing pieces disappear, cut pieces
 * appear and leaves puff. Rows come from a booted HarvestWorld and are hit directly through
 * GetHit, without a worker. Standing pieces follow the total damage so far, whereas cut pieces
 * follow the damage of the single hit, so the two counts can differ. Hit points stop at zero, and
 * after that further hits change nothing.
 */
using System.Numerics;
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Scene;

namespace Fenwold.Game.Tests.workers.Grass;

public sealed class GrassHpTests
{
    /// <summary>
    /// The defaults give each piece a share of 10 hit points, so damage divided by 10 is the number
    /// of pieces in the cases below.
    /// </summary>
    private static GrassHp Row(int hp = 100, int pieces = 10, string kind = "Grass")
    {
        var world = new HarvestWorld(hp, kind).Plot(1).PiecesPerRow(pieces).Boot();
        return world.Rows[0];
    }

    private static int Count(SceneObject[] pieces, bool active) => pieces.Count(p => p.ActiveSelf == active);

    [Fact]
    public void A_new_row_takes_its_hit_points_and_worth_from_its_kind_and_splits_them_over_its_plant_pieces()
    {
        var row = Row(hp: 30, pieces: 6);

        Assert.Equal(30f, row.Hp);
        Assert.Equal(5, row.Coins);
        // The share is 30 / 6 = 5 hit points for each piece.
        Assert.Equal(5f, row.oneGrassHp);
        Assert.All(row.grass, p => Assert.True(p.ActiveSelf));
        Assert.All(row.ripGrass, p => Assert.False(p.ActiveSelf));
    }

    /// <summary>
    /// Splitting the damage must not matter: 10 then 15 hides as many pieces as one hit of 25. Two
    /// hits of 60 exceed the row's 100 and stop at all ten pieces.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25f }, 2)] // 2.5 rounds to the even 2
    [InlineData(new[] { 10f, 15f }, 2)]
    [InlineData(new[] { 35f }, 4)] // 3.5 rounds to the even 4
    [InlineData(new[] { 20f, 15f }, 4)]
    [InlineData(new[] { 60f, 60f }, 10)]
    public void Hidden_plant_pieces_follow_the_total_damage_rounded_half_to_even(float[] hits, int hidden)
    {
        var row = Row();

        foreach (var hit in hits)
        {
            row.GetHit(hit);
        }

        Assert.Equal(hidden, Count(row.grass, active: false));
        // Pieces go from the front of the array, so the hidden ones are the first in order and
        // leave no gaps.
        Assert.All(row.grass.Take(hidden), p => Assert.False(p.ActiveSelf));
    }

    /// <summary>
    /// With a share of 10, a hit of 20 shows 2 pieces. With 5 hit points over 10 pieces the share
    /// is 0.5, whose whole part is 0, and all ten show.
    /// </summary>
    [Theory]
    [InlineData(100, 20f, 2)]
    [InlineData(100, 5f, 1)] // the count is clamped up to one piece
    [InlineData(100, 15f, 10)] // 1.5 never reaches exactly 0: every hidden piece shows
    [InlineData(5, 1f, 10)] // a share below one hit point shows every cut piece at the first hit
    public void A_hit_shows_cut_pieces_by_its_own_damage_over_the_whole_share_of_a_piece(int hp, float hit, int shown)
    {
        var row = Row(hp: hp, pieces: 10);

        row.GetHit(hit);

        Assert.Equal(shown, Count(row.ripGrass, active: true));
    }

    [Fact]
    public void Hit_points_never_drop_below_zero_and_a_harvested_row_changes_no_further()
    {
        // The share is 5, so the hits leave 15, 5 and 0 hit points and hide 2, 4 and then all 5
        // pieces. The fourth hit finds nothing left to hide and adds no leaves.
        var world = new HarvestWorld(25).Plot(1).PiecesPerRow(5).Boot();
        var row = world.Rows[0];

        row.GetHit(10f);
        row.GetHit(10f);
        row.GetHit(10f);
        var leaves = world.LeavesMade;
        row.GetHit(10f);

        Assert.Equal(0f, row.Hp);
        Assert.Equal(5, leaves);
        Assert.Equal(5, world.LeavesMade);
        Assert.All(row.grass, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Leaves_puff_once_for_each_piece_at_the_moment_it_is_hidden()
    {
        var world = new HarvestWorld(100).Plot(1).Boot();
        var row = world.Rows[0];

        // The total goes 20, 25, 35, which rounds to 2, 2 and 4 pieces. The middle hit hides
        // nothing new and so makes no leaves, and the last one makes two.
        row.GetHit(20f);
        var afterFirst = world.LeavesMade;
        row.GetHit(5f);
        var afterSecond = world.LeavesMade;
        row.GetHit(10f);

        Assert.Equal(2, afterFirst);
        Assert.Equal(2, afterSecond);
        Assert.Equal(4, world.LeavesMade);
        Assert.Equal(row.grass[3].Transform.Position, world.Engine.Scene.Find("Leaves", 3)!.Transform.Position);
    }

    [Fact]
    public void Harvesting_hides_the_standing_crop()
    {
        var row = Row();

        row.CutGrass();

        Assert.False(row.NormalGrass.ActiveSelf);
    }

    [Theory]
    [InlineData("Grass", true)]
    [InlineData("Wheat", true)]
    [InlineData("Tomato", false)]
    [InlineData("Corn", false)]
    public void Pieces_are_turned_and_shifted_and_all_but_tomato_and_corn_are_resized(string kind, bool resized)
    {
        var row = Row(kind: kind);

        for (var i = 0; i < row.grass.Length; i++)
        {
            var plant = row.grass[i].Transform;
            var stubble = row.ripGrass[i].Transform;
            AssertYawOnly(plant.Rotation);
            AssertYawOnly(stubble.Rotation);
            // Subtracting the even spacing along the row leaves only the shift. The divisor is the
            // default number of pieces that Row asks for.
            var plantShift = plant.Position - new Vector3(0f, 0f, i * HarvestWorld.RowLength / 10);
            Assert.InRange(plantShift.X, -0.2f, 0.2f);
            // The small margin absorbs float rounding from the subtraction, which grows with the
            // distance along the row.
            Assert.InRange(plantShift.Z, 0.1f - 1e-5f, 0.3f + 1e-5f);
            Assert.Equal(0f, plantShift.Y);
            if (resized)
            {
                Assert.InRange(plant.LocalScale.X, 1.4f, 3f);
                Assert.InRange(plant.LocalScale.Y, 1.4f, 3f);
                Assert.InRange(plant.LocalScale.Z, 1.7f, 2.2f);
                Assert.InRange(stubble.LocalScale.Z, 1.7f, 3f);
            }
            else
            {
                Assert.Equal(Vector3.One, plant.LocalScale);
                Assert.Equal(Vector3.One, stubble.LocalScale);
            }
        }
    }

    /// <summary>
    /// Turning about the vertical axis leaves the up vector where it is, so any movement of it
    /// reveals pitch or roll.
    /// </summary>
    private static void AssertYawOnly(Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-4f, $"Tilted: up is {up}.");
    }
}
