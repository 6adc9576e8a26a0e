namespace Sunderfield.Content;

/// <summary>How content loads: headless runs read only art sizes; window runs rasterize at the window's scale.</summary>
public sealed record ContentOptions(bool Headless, float ArtScale = 1f, string? CacheFolder = null);
