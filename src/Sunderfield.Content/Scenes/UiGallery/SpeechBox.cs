using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>A world-space speech box that says its lines in turn, sizing its panel to each one.</summary>
public sealed class SpeechBox : Component
{
    public const float PaddingX = 30f;
    public const float Height = 62f;

    private int _line = -1;
    private float _shownFor;

    public string[] Lines { get; set; } = [];
    public float SecondsPerLine { get; set; } = 3f;
    public Text Label { get; set; } = null!;

    /// <summary>The canvas rect sized to the line.</summary>
    public RectTransform Box { get; set; } = null!;

    public string Showing => Label.text;

    protected override void Start() => Next();

    protected override void Update()
    {
        _shownFor += Time.deltaTime;
        if (_shownFor >= SecondsPerLine) Next();
    }

    private void Next()
    {
        if (Lines.Length == 0) return;
        _shownFor = 0f;
        _line = (_line + 1) % Lines.Length;
        Label.text = Lines[_line];
        Box.SizeDelta = new Vector2(Label.PreferredWidth + 2f * PaddingX, Height);
    }
}
