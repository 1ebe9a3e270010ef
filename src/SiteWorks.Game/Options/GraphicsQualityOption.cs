using SiteWorks.Engine;

namespace SiteWorks.Game.Options;

/// <summary>
/// The one place the renderer reads the graphics quality from: the options store's value (medium when none is
/// stored). Reading allocates nothing, so the renderer asks every frame and a change shows at once.
/// </summary>
public static class GraphicsQualityOption
{
    public const string Key = "graphicsQuality";

    public const GraphicsQuality Default = GraphicsQuality.Medium;

    public static GraphicsQuality Of(World world) =>
        (GraphicsQuality)Math.Clamp(world.Options.Get(Key, (int)Default), (int)GraphicsQuality.Low, (int)GraphicsQuality.High);

    /// <summary>Sets it for this run without saving (a command-line choice); the settings screen saves its own.</summary>
    public static void Use(World world, GraphicsQuality quality) => world.Options.Set(Key, (int)quality);
}
