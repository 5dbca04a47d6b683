using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DwenEngine;

/// <summary>
/// The JSON of an atlas: the sprites cut from the pages of its bundle.
/// <c>{"sprites":[{"name","page","x","y","width","height","pivot":[x,y],"border":[l,b,r,t],"pixelsPerUnit"}]}</c>,
/// rectangles in page pixels from the page's top-left corner.
/// </summary>
public sealed class SpriteSheet
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    [JsonPropertyName("sprites")]
    public List<SpriteEntry> Sprites { get; set; } = new();

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, WriteOptions);

    public static SpriteSheet? FromJson(string name, byte[] json)
    {
        try
        {
            var sheet = JsonSerializer.Deserialize<SpriteSheet>(json);
            if (sheet?.Sprites == null || sheet.Sprites.Any(sprite => sprite == null || !sprite.IsWellFormed))
            {
                EngineLog.Warning($"Atlas {name} has a malformed sprite");
                return null;
            }

            return sheet;
        }
        catch (JsonException exception)
        {
            EngineLog.Warning($"Atlas {name} is not valid JSON: {exception.Message}");
            return null;
        }
    }

    /// <summary>One sprite of the sheet.</summary>
    public sealed class SpriteEntry
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = string.Empty;

        /// <summary>The page texture's asset name in the same bundle.</summary>
        [JsonPropertyName("page")]
        public string Page { get; set; } = string.Empty;

        [JsonPropertyName("x")]
        public int X { get; set; }

        [JsonPropertyName("y")]
        public int Y { get; set; }

        [JsonPropertyName("width")]
        public int Width { get; set; }

        [JsonPropertyName("height")]
        public int Height { get; set; }

        [JsonPropertyName("pivot")]
        public float[] Pivot { get; set; } = [0.5f, 0.5f];

        /// <summary>9-slice insets: left, bottom, right, top, in pixels.</summary>
        [JsonPropertyName("border")]
        public float[] Border { get; set; } = [0f, 0f, 0f, 0f];

        [JsonPropertyName("pixelsPerUnit")]
        public float PixelsPerUnit { get; set; } = Camera.PixelsPerUnit;

        /// <summary>The painted part, x, y, width, height in sprite pixels from its top-left corner; none when all of it is painted.</summary>
        [JsonPropertyName("opaque")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int[]? Opaque { get; set; }

        /// <summary>The largest rectangle of wholly opaque pixels, x, y, width, height from the sprite's top-left corner; none when no pixel is.</summary>
        [JsonPropertyName("solid")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public int[]? Solid { get; set; }

        /// <summary>A convex polygon round every painted pixel, x and y of each corner in turn in sprite pixels from its top-left corner; none when drawing the rectangle costs about the same.</summary>
        [JsonPropertyName("outline")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public float[]? Outline { get; set; }

        internal bool IsWellFormed =>
            Name.Length > 0 && Page.Length > 0 && X >= 0 && Y >= 0 && Width > 0 && Height > 0
            && Pivot is { Length: 2 } && Border is { Length: 4 } && PixelsPerUnit > 0f
            && IsInside(Opaque) && IsInside(Solid)
            && (Outline == null || (Outline.Length is >= 6 and <= 16 && Outline.Length % 2 == 0 && Outline.Select((value, index) => index % 2 == 0 ? value >= 0f && value <= Width : value >= 0f && value <= Height).All(inside => inside)));

        private bool IsInside(int[]? Part) => Part == null || (Part is [>= 0 and var x, >= 0 and var y, > 0 and var w, > 0 and var h] && x + w <= Width && y + h <= Height);

        // Sheets count rows from the top; sprites have y up.
        private Rect? FromBottom(int[]? Part) => Part is [var x, var y, var w, var h] ? new Rect(x, Height - (y + h), w, h) : null;

        internal Sprite? CreateSprite(Texture2D page)
        {
            if (X + Width > page.Width || Y + Height > page.Height)
            {
                EngineLog.Warning($"Sprite {Name} lies outside its page {page.Name}");
                return null;
            }

            // Sheets count rows from the top of the page; sprite coordinates have v up.
            var uv = new Rect((float)X / page.Width, 1f - (float)(Y + Height) / page.Height, (float)Width / page.Width, (float)Height / page.Height);
            return new Sprite(Name, page.Id, uv, new Vector2(Width, Height), new Vector2(Pivot[0], Pivot[1]), PixelsPerUnit)
            {
                Border = new Vector4(Border[0], Border[1], Border[2], Border[3]),
                Opaque = FromBottom(Opaque),
                Solid = FromBottom(Solid),
                Outline = Outline?.Chunk(2).Select(corner => new Vector2(corner[0], Height - corner[1])).ToArray(),
            };
        }
    }
}
