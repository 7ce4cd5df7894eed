using Fenwold.Platform.Cameras;
using Fenwold.Platform.Effects;
using Fenwold.Platform.Scene;

namespace Fenwold;

/// <summary>The main camera, its follow camera, and what flies or bursts in front of it.</summary>
internal sealed record CameraParts(Camera Camera, FollowCamera Follow, Transform CoinTarget, ParticleEffect[] Confetti);

/// <summary>The trade post and everything that travels on with the camera target from plot to plot.</summary>
internal sealed record TradeParts(
    Transform CameraTarget,
    Transform SellPosition,
    Transform[] BalePlaces,
    Transform CoinStart,
    SceneObject Car,
    Transform LeftTarget,
    Transform RightSpawn,
    Transform ShopPlace,
    FramedSpot[] Spots);

/// <summary>The world of scene 0 that the game's systems are wired to.</summary>
internal sealed record WorldParts(Transform Ground, CameraParts Camera, TradeParts Trade);
