using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>Loads a scene when its key is pressed (Escape also on the pad's Back), and can show the key as a hint in reference pixels.</summary>
public sealed class SceneKey : Component, IRenderable
{
    public Key Key { get; set; } = Key.Escape;
    public string Scene { get; set; } = GameContent.OpeningScene;

    /// <summary>Shown at <see cref="HintPosition"/> when not empty ("G  UI Gallery").</summary>
    public string Hint { get; set; } = "";
    public Vector2 HintPosition { get; set; } = new(48f, 1036f);
    public TextAlign HintAlign { get; set; } = TextAlign.Left;
    public float HintSize { get; set; } = 28f;

    protected override void Update()
    {
        bool pressed = Key == Key.Escape ? BackPress.Pressed : Input.GetKeyDown(Key);
        if (pressed) SceneManager.LoadScene(Scene);
    }

    public void Render(RenderList list)
    {
        if (Hint.Length == 0) return;
        list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Text, Text = Hint, Font = FontFace.Body, FontSize = HintSize, Align = HintAlign,
            Transform = Matrix3x2.CreateTranslation(HintPosition), Color = Color.FromHex("#f3e9d2cc"), Order = 20,
        });
    }
}
