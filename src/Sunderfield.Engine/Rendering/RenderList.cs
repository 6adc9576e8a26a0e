using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// What one frame draws: world items sorted by sorting layer, then order, then insertion, and
/// screen items in 1920 x 1080 reference pixels drawn over them in the same order. Arrays are
/// reused between frames, so building the list allocates nothing in steady state.
/// </summary>
public sealed class RenderList
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public ItemBuffer World { get; } = new();
    public ItemBuffer Screen { get; } = new();

    public Vector2 CameraPosition { get; set; }

    /// <summary>A shake's offset, added to <see cref="CameraPosition"/> when the world is drawn.</summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>The camera position the world is drawn from.</summary>
    public Vector2 DrawnCameraPosition => CameraPosition + ViewOffset;
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    internal void Clear()
    {
        World.Clear();
        Screen.Clear();
    }

    internal void Sort()
    {
        World.Sort();
        Screen.Sort();
    }

    public void AddSprite(Sprite sprite, Matrix3x2 transform, Color color, int layer, int order) =>
        World.Add(new DrawItem
        {
            Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Size = new Vector2(sprite.Width, sprite.Height) / Sprite.PixelsPerUnit,
            Pivot = sprite.Pivot, Color = color, SortingLayer = layer, Order = order,
        });

    public void AddQuad(Vector2 center, Vector2 size, Color color, int layer, int order, float rotation = 0f) =>
        World.Add(new DrawItem
        {
            Kind = DrawKind.Quad, Transform = Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(center),
            Size = size, Pivot = new Vector2(0.5f), Color = color, SortingLayer = layer, Order = order,
        });

    public void AddLine(Vector2 from, Vector2 to, float thickness, Color color, int layer, int order) =>
        World.Add(new DrawItem
        {
            Kind = DrawKind.Line, From = from, To = to, Thickness = thickness, Color = color, SortingLayer = layer,
            Order = order, Transform = Matrix3x2.Identity,
        });

    public void AddText(string text, Vector2 position, float size, Color color, int layer, int order,
        FontFace font = FontFace.Body, TextAlign align = TextAlign.Center) =>
        World.Add(new DrawItem
        {
            Kind = DrawKind.Text, Text = text, Transform = Matrix3x2.CreateTranslation(position), FontSize = size,
            Color = color, SortingLayer = layer, Order = order, Font = font, Align = align,
        });

    /// <summary>
    /// A growable array of draw items with a stable sort by layer, order and insertion. Only the keys
    /// are sorted (their low bits are the insertion index); the items are then copied once into order,
    /// instead of being moved about by the sort, each move a large struct with object references.
    /// </summary>
    public sealed class ItemBuffer
    {
        private DrawItem[] _items = new DrawItem[256];
        private DrawItem[] _sorted = new DrawItem[256];
        private long[] _keys = new long[256];
        private int _count;

        private const long InsertionMask = (1L << 31) - 1;

        public int Count => _count;
        public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);
        public ref DrawItem this[int index] => ref _items[index];

        public void Add(in DrawItem item)
        {
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _count * 2);
                Array.Resize(ref _keys, _count * 2);
                _sorted = new DrawItem[_items.Length];
            }
            _items[_count] = item;
            _keys[_count] = ((long)(item.SortingLayer + 1024) << 52) | ((long)(item.Order + 65536 * 16) << 31) | (uint)_count;
            _count++;
        }

        internal void Clear()
        {
            Array.Clear(_items, 0, _count);
            _count = 0;
        }

        internal void Sort()
        {
            var keys = _keys.AsSpan(0, _count);
            keys.Sort();
            for (int i = 0; i < keys.Length; i++) _sorted[i] = _items[(int)(keys[i] & InsertionMask)];
            Array.Clear(_items, 0, _count);
            (_items, _sorted) = (_sorted, _items);
        }

        /// <summary>Makes this buffer a copy of the other's items, keeping its own arrays where they fit.</summary>
        internal void CopyFrom(ItemBuffer other)
        {
            Clear();
            if (_items.Length < other._count)
            {
                _items = new DrawItem[other._items.Length];
                _sorted = new DrawItem[other._items.Length];
                _keys = new long[other._keys.Length];
            }
            Array.Copy(other._items, _items, other._count);
            // The copy's keys point at its own positions, so sorting it again keeps the order.
            for (int i = 0; i < other._count; i++) _keys[i] = (other._keys[i] & ~InsertionMask) | (uint)i;
            _count = other._count;
        }
    }
}
