/*
 * Gathers the game's meshes and sprites into two lists and adds each to the content catalogue
 * under a path made from its own name. The objects are static fields of the art classes, so
 * reading them here makes those classes build their art, if they have not done so yet. Code
 * elsewhere asks for art by path, as the window does for its icon with "Sprites/GameIcon". A new
 * mesh or sprite must therefore be put in a list here, or in an array that a list spreads, before
 * a path can find it.
 */
using Fenwold.Platform.Content;
using Fenwold.Platform.Rendering;
using Fenwold.Platform.Ui;

namespace Fenwold;

/// <summary>Registers the meshes and sprites as design assets, under "Meshes/" and "Sprites/" with their names.</summary>
internal static class ArtCatalogue
{
    /// <summary>Adds every mesh and sprite of the game to <paramref name="content"/>.</summary>
    public static void Register(ContentCatalogue content)
    {
        // The order carries no meaning, as each mesh is added by name. Spread arrays such as the
        // outfits and houses bring in whatever they hold, so a new entry there needs no change
        // here.
        Mesh[] meshes =
        [
            CropMeshes.GrassPiece, CropMeshes.GrassStubble, CropMeshes.WheatPiece, CropMeshes.WheatStubble,
            CropMeshes.CornPiece, CropMeshes.CornStubble, CropMeshes.TomatoPiece, CropMeshes.TomatoStubble,
            CropMeshes.RowSoil, CropMeshes.GrassBed, CropMeshes.WheatBed, CropMeshes.CornBed, CropMeshes.TomatoBed,
            GoodsMeshes.HayBale, GoodsMeshes.WheatSack, GoodsMeshes.CornCrate, GoodsMeshes.TomatoCrate, GoodsMeshes.Coin,
            WorkerMeshes.Torso, WorkerMeshes.Head, WorkerMeshes.Arm, WorkerMeshes.Foot, WorkerMeshes.Scythe, WorkerMeshes.FallenScythe,
            .. WorkerMeshes.Outfits,
            NatureMeshes.Ground, NatureMeshes.RoundTree, NatureMeshes.PineTree, NatureMeshes.AppleTree, NatureMeshes.Bush,
            NatureMeshes.Rock, NatureMeshes.Pebbles, NatureMeshes.Flowers, NatureMeshes.Pond, NatureMeshes.HayStack, NatureMeshes.PathStrip,
            FarmMeshes.Fence, FarmMeshes.BrokenFence, FarmMeshes.Stall, FarmMeshes.Pallet, FarmMeshes.Truck, FarmMeshes.Farmhouse,
            FarmMeshes.Barn, FarmMeshes.Silo, FarmMeshes.Scarecrow, FarmMeshes.PumpkinProp,
            TownMeshes.AmericanRoad, TownMeshes.MedievalRoad, TownMeshes.AsianRoad, TownMeshes.StreetLamp, TownMeshes.Lantern,
            TownMeshes.Torch, TownMeshes.Gnome, TownMeshes.Barrel, TownMeshes.Ground, .. TownMeshes.Houses,
        ];
        foreach (var mesh in meshes)
        {
            // The path comes from the name given when the mesh was built, not from the field:
            // CropMeshes.RowSoil is "Meshes/RowSoil" because of Build("RowSoil").
            // NatureMeshes.Ground and TownMeshes.Ground thus need different names to get different
            // paths.
            content.Add("Meshes/" + mesh.Name, mesh);
        }

        Sprite[] sprites =
        [
            IconSprites.Speed, IconSprites.Worker, IconSprites.Power, IconSprites.Coin, IconSprites.Notice, IconSprites.Hand,
            IconSprites.Gear, IconSprites.Close, IconSprites.VibrationOn, IconSprites.VibrationOff, IconSprites.Star,
            SoundIcons.SoundOn, SoundIcons.SoundOff, SoundIcons.MusicOn, SoundIcons.MusicOff,
            IconSprites.Clock,
            .. CropIcons.Levels,
            BoardSprites.WorkBack, BoardSprites.ChillBack, BoardSprites.Ring, BoardSprites.RingTrack, BoardSprites.Dream,
            BoardSprites.Cross, BoardSprites.Scream, BoardSprites.Work,
            UiSprites.Panel, UiSprites.Pill, UiSprites.PricePill, UiSprites.SpeedButton, UiSprites.WorkerButton,
            UiSprites.PowerButton, UiSprites.SmallRound, UiSprites.WideGreen, UiSprites.WideGrey, UiSprites.Card,
            UiSprites.Ribbon, UiSprites.Field, UiSprites.Glow, UiSprites.Backdrop, GameIcon.Sprite,
        ];
        foreach (var sprite in sprites)
        {
            // Field and path can differ: CropIcons.Grass is found at "Sprites/GrassCropIcon".
            // Renaming a sprite changes its path for whoever loads it.
            content.Add("Sprites/" + sprite.Name, sprite);
        }
    }
}
