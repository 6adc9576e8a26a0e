using System.Globalization;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>The frames-per-second readout: a smoothed real frame time, written every 1.5 seconds.</summary>
public sealed class FpsController : Component
{
    public const float ReadoutSeconds = 1.5f;

    public Text? fpsText;
    public float deltaTime;

    private static readonly string[] Cache = BuildCache();

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        // The desktop settings switch the readout on and off.
        if (fpsText is not null && fpsText.Enabled != DesktopSettings.Current.ShowFrameRate) fpsText.Enabled = DesktopSettings.Current.ShowFrameRate;
    }

    protected override void Start() => StartTask(Readout());

    private IEnumerator<Wait> Readout()
    {
        while (true)
        {
            yield return Wait.ForSecondsRealtime(ReadoutSeconds);
            // Paused or before the first frame the smoothed time is 0: nothing sensible to show.
            if (fpsText is null || deltaTime <= 0f) continue;
            int fps = (int)MathF.Ceiling(1f / deltaTime);
            fpsText.text = fps >= 0 && fps < Cache.Length ? Cache[fps] : "FPS: " + fps.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string[] BuildCache()
    {
        var texts = new string[1001];
        for (int i = 0; i < texts.Length; i++) texts[i] = "FPS: " + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
