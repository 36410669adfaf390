using System.Numerics;

namespace NightNursery.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (with alpha), an optional main texture placed by
/// <see cref="TextureScale"/> and <see cref="TextureOffset"/> (uv' = uv × scale + offset, in
/// the mesh's UV space), and emission, which shows only while the keyword <see cref="EmissionKeyword"/>
/// is enabled. Lit by the scene's lights and ambient colour unless <see cref="Unlit"/>.
/// <para>A material is shared by every renderer that holds it as <see cref="Renderer.SharedMaterial"/>;
/// <see cref="Renderer.Material"/> gives a renderer its own copy. <see cref="Version"/> goes up on
/// every change.</para>
/// </summary>
public sealed class Material
{
    /// <summary>The keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private Texture2D? _mainTexture;
    private Vector2 _textureOffset;
    private Vector2 _textureScale = Vector2.One;
    private Color _emissionColor = Color.Black;
    private bool _transparent;
    private bool _unlit;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => _color = color;

    public string Name { get; set; }

    public int Version { get; private set; } = 1;

    public Color Color { get => _color; set { _color = value; Version++; } }

    /// <summary>Null draws the colour alone.</summary>
    public Texture2D? MainTexture { get => _mainTexture; set { _mainTexture = value; Version++; } }

    public Vector2 TextureOffset { get => _textureOffset; set { _textureOffset = value; Version++; } }

    public Vector2 TextureScale { get => _textureScale; set { _textureScale = value; Version++; } }

    /// <summary>Light the surface gives off by itself, added after lighting while emission is enabled.</summary>
    public Color EmissionColor { get => _emissionColor; set { _emissionColor = value; Version++; } }

    /// <summary>Forces blending even at full alpha (for textures with see-through texels).</summary>
    public bool Transparent { get => _transparent; set { _transparent = value; Version++; } }

    /// <summary>Ignores lights and fog's darkening: colour × texture as is (screens, glowing eyes).</summary>
    public bool Unlit { get => _unlit; set { _unlit = value; Version++; } }

    /// <summary>The main texture's property name, as scene scripts address it.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Texture offset by property name; only the main texture has one.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        CheckTextureProperty(property);
        TextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property)
    {
        CheckTextureProperty(property);
        return _textureOffset;
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        CheckTextureProperty(property);
        TextureScale = scale;
    }

    private static void CheckTextureProperty(string property)
    {
        if (!string.Equals(property, MainTextureProperty, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Materials have one texture, \"{MainTextureProperty}\"; \"{property}\" is not it.", nameof(property));
        }
    }

    /// <summary>Drawn blended, after the opaque surfaces: alpha below 1 or <see cref="Transparent"/>.</summary>
    public bool IsTransparent => _transparent || _color.A < 1f;

    /// <summary>True while the emission keyword is enabled.</summary>
    public bool EmissionEnabled => _keywords.Contains(EmissionKeyword);

    public void EnableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>An independent copy with the same settings, texture (shared) and keywords.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name)
        {
            _color = _color,
            _mainTexture = _mainTexture,
            _textureOffset = _textureOffset,
            _textureScale = _textureScale,
            _emissionColor = _emissionColor,
            _transparent = _transparent,
            _unlit = _unlit,
        };
        m._keywords.UnionWith(_keywords);
        return m;
    }

    public override string ToString() => Name;
}
