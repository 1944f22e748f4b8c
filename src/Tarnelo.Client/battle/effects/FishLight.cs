/// <summary>The light that falls on the fish.</summary>
public sealed class FishLight() : GlobalLight("G_FishLightDir", "G_FishLightColor");
