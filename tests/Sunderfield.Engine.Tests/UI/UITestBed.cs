/*
 * Gives UI tests a running engine they can work by hand. UITestBed owns the host and one canvas;
 * its input methods write into the host's next input frame and then step, so a test can check the
 * result as soon as they return. PointerLog is a component that turns the events reaching its
 * object into text lines, which shows who received what and in which order. Dispose the bed after
 * use, as that ends the host.
 */
using System.Numerics;
using Sunderfield.Engine.UI;

namespace Sunderfield.Engine.Tests.UI;

/// <summary>A real host with one screen canvas, and the mouse, keys and pad driven through the host's input.</summary>
internal sealed class UITestBed : IDisposable
{
    public const float Frame = 1f / 60f;

    public UITestBed(int sortOrder = 0)
    {
        // UIBuilder.Canvas is passed no host, so keep the host's creation ahead of it.
        Host = new EngineHost(7);
        Canvas = UIBuilder.Canvas("Canvas", sortOrder);
    }

    public EngineHost Host { get; }
    public Canvas Canvas { get; }
    public EventSystem Events => EventSystem.Of(Host);
    public InputFrame Next => Host.Input.Next;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void MoveTo(float x, float y)
    {
        Next.PointerPosition = new Vector2(x, y);
        Step();
    }

    /// <summary>
    /// Leaves the pointer held, so moves and steps that follow count as holding until Up is called.
    /// </summary>
    public void Down(float x, float y)
    {
        Next.PointerPosition = new Vector2(x, y);
        Next.PointerHeld = true;
        Step();
    }

    public void Up(float x, float y)
    {
        Next.PointerPosition = new Vector2(x, y);
        Next.PointerHeld = false;
        Step();
    }

    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    /// <summary>Holds the key for one frame, then lets go for one.</summary>
    public void Tap(Key key)
    {
        Next.SetKey(key, true);
        Step();
        Next.SetKey(key, false);
        Step();
    }

    public void TapPad(GamepadButton button)
    {
        // Press and release get a step each; set in the same frame, the second would overwrite the
        // first before the host read it.
        Next.SetButton(button, true);
        Step();
        Next.SetButton(button, false);
        Step();
    }

    public Button Button(string name, float x, float y, float w = 200, float h = 80, Component? parent = null) =>
        UIBuilder.Button(parent ?? Canvas, name, name, UIBuilder.TopLeft, new Vector2(x, y), new Vector2(w, h));

    public Image Box(string name, float x, float y, float w, float h, Component? parent = null) =>
        UIBuilder.Image(parent ?? Canvas, name, UIBuilder.TopLeft, new Vector2(x, y), new Vector2(w, h), Color.White);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer event its object receives into a shared log as "name:Event".</summary>
internal sealed class PointerLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Can be replaced by another log's list, so that several objects write into one sequence and
    /// their order can be compared.
    /// </summary>
    public List<string> Entries { get; set; } = [];
    public List<Vector2> DragPositions { get; } = [];

    public void OnPointerDown(PointerEventData e) => Entries.Add($"{Name}:Down");
    public void OnPointerUp(PointerEventData e) => Entries.Add($"{Name}:Up");
    public void OnPointerClick(PointerEventData e) => Entries.Add($"{Name}:Click");
    public void OnPointerEnter(PointerEventData e) => Entries.Add($"{Name}:Enter");
    public void OnPointerExit(PointerEventData e) => Entries.Add($"{Name}:Exit");

    public void OnDrag(PointerEventData e)
    {
        Entries.Add($"{Name}:Drag");
        DragPositions.Add(e.Position);
    }
}
