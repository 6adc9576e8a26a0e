using System.Globalization;
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// The main menu's strip of four day labels: the day before, the current day (lit, with the sword
/// pointer under it) and the two coming days; boss days read "(Boss) Day". Near the campaign's end the
/// strip shows the last four days and lights the current one among them.
/// </summary>
public sealed class DayCycleManager : Component
{
    public const string DayWord = "Day";
    public const string BossDayWord = "(Boss) Day";
    public const float PointerX = -110f;
    public const float BossPointerX = -300f;

    public sealed class Day
    {
        public Text? Day_Text;
        public Text? DayValue_Text;

        public SceneObject? Label => DayValue_Text?.Transform.Parent?.SceneObject;
    }

    private static DayCycleManager? _instance;

    public static DayCycleManager? Instance
    {
        get => _instance is { IsAlive: true } c && c.SceneObject.World == EngineHost.Current?.World ? c : null;
        private set => _instance = value;
    }

    public Day day_A = new(), day_B = new(), day_C = new(), day_D = new();
    public RectTransform? swordPointer_rect;
    public int[] bossLevels = [7, 10, 18, 22, 28];
    public List<Day> days = [];
    public Color transparent;
    public Color lit;

    /// <summary>The strip's number of days when no scene loader is running (tests, previews).</summary>
    public int FallbackLevelCount = 28;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        days.Clear();
        days.AddRange([day_A, day_B, day_C, day_D]);
        transparent = (day_A.DayValue_Text?.Color ?? Color.White).WithAlpha(0.49f);
        lit = (day_B.DayValue_Text?.Color ?? Color.White).WithAlpha(0.82f);
        SetCycle();
    }

    protected override void OnEnable()
    {
        if (days.Count > 0) SetCycle();
    }

    public void MoveCycle() => SetCycle();

    public bool IsBossDay(int day) => Array.IndexOf(bossLevels, day) >= 0;

    /// <summary>Redraws the strip for the game manager's <c>Level</c>, kept within the campaign.</summary>
    public void SetCycle()
    {
        if (days.Count < 4) return;
        int n = SceneLoader.Instance is { IsAlive: true, Levels.Count: > 0 } loader ? loader.Levels.Count : FallbackLevelCount;
        int level = Math.Clamp(GameManager.Instance?.Level ?? 0, 0, Math.Max(0, n - 1));
        if (n >= level + 3)
        {
            for (int i = 0; i < 4; i++)
            {
                var day = days[i];
                int value = level + i;
                if (i == 0) day.Label?.SetActive(level != 0);
                else Paint(day, i == 1 ? lit : transparent);
                if (i > 0) day.Label?.SetActive(value <= n);
                Write(day, value);
            }
            PointAt(1, IsBossDay(level + 1));
            return;
        }
        // The last days: labels show days n-3 .. n and the current day is lit among them.
        int current = level + 1;
        for (int i = 0; i < 4; i++)
        {
            var day = days[i];
            int value = n - 3 + i;
            day.Label?.SetActive(value >= 1);
            Write(day, value);
            Paint(day, value == current ? lit : transparent);
        }
        PointAt(current - (n - 3), IsBossDay(current));
    }

    private void Write(Day day, int value)
    {
        if (day.DayValue_Text is not null) day.DayValue_Text.text = value.ToString(CultureInfo.InvariantCulture);
        if (day.Day_Text is not null) day.Day_Text.text = IsBossDay(value) ? BossDayWord : DayWord;
    }

    private static void Paint(Day day, Color color)
    {
        if (day.Day_Text is not null) day.Day_Text.Color = color;
        if (day.DayValue_Text is not null) day.DayValue_Text.Color = color;
    }

    /// <summary>The pointer goes under label <paramref name="index"/>, further left for the wider boss label; its height stays.</summary>
    private void PointAt(int index, bool boss)
    {
        if (swordPointer_rect is null) return;
        float labelOffset = LabelX(index) - LabelX(1);
        var at = swordPointer_rect.AnchoredPosition;
        swordPointer_rect.AnchoredPosition = new Vector2(labelOffset + (boss ? BossPointerX : PointerX), at.Y);
    }

    private float LabelX(int index) =>
        days[index].Label?.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
}
