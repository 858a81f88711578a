using System.Numerics;

namespace Moonquill;

/// <summary>The recipes of the atlas by name; each painter adds its own.</summary>
internal sealed class SpriteBook
{
    private static readonly Vector2 s_centre = new(0.5f, 0.5f);
    private readonly Dictionary<string, SpriteRecipe> _recipes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, SpriteRecipe> recipes => _recipes;

    /// <summary>A one-cell sprite with its pivot at the centre.</summary>
    public void Add(string name, SpritePaint paint) => Add(name, 1f, 1f, paint);

    public void Add(string name, float widthCells, float heightCells, SpritePaint paint, Vector2? pivot = null, Vector4 borderUnits = default)
    {
        if (!_recipes.TryAdd(name, new SpriteRecipe(name, widthCells, heightCells, paint, pivot ?? s_centre, borderUnits)))
        {
            throw new InvalidOperationException("sprite painted twice: " + name);
        }
    }
}
