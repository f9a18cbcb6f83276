/*
 * Draws a territory that has a level and a fill, and opens its window on a tap. Subscribe binds
 * the record's level and volume, so each change runs through OnLevel or OnVolume into UpdateStage
 * and then UpdateSprite. A subclass may choose the stage differently by overriding UpdateStage,
 * but it must stay a valid index into a look's pictures.
 */
using Haymoor.Components.Presentation;
using Haymoor.Engine.Input;
using Haymoor.Engine.Rendering;
using Haymoor.Model.Data;
using Haymoor.UI;

namespace Haymoor.Components.Territories;

/// <summary>A territory with levels and a fill: pasture, water place or repository. Its look follows both.</summary>
public class ImprovedTerritory : Territory
{
    private Borders? _borders;
    private SpriteRenderer? _grassRenderer;
    private int _volume;
    private int _stage;

    public int Level { get; private set; } = 1;
    public TerritoryStageSettings[] Settings { get; private set; } = [];
    public SpriteRenderer? Renderer { get; private set; }
    public WorldText? LevelText { get; private set; }
    public int AnimalCount { get; set; }
    public int Stage => _stage;
    protected int Volume => _volume;

    public event Action? OnImprovement;

    /// <summary>
    /// Should come before Subscribe: nothing is redrawn here, so looks given later wait for the
    /// next level or volume change.
    /// </summary>
    public void SetLook(SpriteRenderer renderer, TerritoryStageSettings[] looks, Borders borders, SpriteRenderer? grassRenderer)
    {
        Renderer = renderer;
        Settings = looks;
        _borders = borders;
        _grassRenderer = grassRenderer;
        foreach (var look in looks) look.Text.SceneObject.SetActive(false);
        // The template shows the first look, so its label is the one showing until the look changes.
        if (looks.Length == 0) return;
        LevelText = looks[0].Text;
        LevelText.SceneObject.SetActive(true);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!TapAllowed) return;
        WorldServices.Current.OpenModal(Modals.TerritoryWindow, Data);
    }

    public override void Subscribe(TerritoryData data)
    {
        base.Subscribe(data);
        Trash.Retain(data.Level.SubscribeAndInvoke(OnLevel));
        Trash.Retain(data.Volume.SubscribeAndInvoke(OnVolume));
    }

    public override void UpdateBorders(bool top, bool left, bool right, bool bottom) => _borders?.Show(top, left, right, bottom);

    /// <summary>
    /// One stage per 250 units: a volume of 620 gives stage 2, and 1000 would give 4 but is held at
    /// 3.
    /// </summary>
    public virtual void UpdateStage() => SetStage(Math.Clamp(_volume / 250, 0, 3));

    protected void SetStage(int stage) => _stage = stage;

    private void OnLevel(int value, int old)
    {
        Level = value;
        if (value != old)
        {
            // The new level's settings go in before listeners are told and before UpdateStage,
            // which RepositoryTerritory works out from their capacity.
            SetSettings(SettingsForLevel(Level));
            OnImprovement?.Invoke();
        }
        UpdateStage();
        UpdateSprite();
    }

    private void OnVolume(int value, int old)
    {
        _volume = value;
        UpdateStage();
        UpdateSprite();
    }

    private void UpdateSprite()
    {
        if (Settings.Length == 0 || Renderer == null) return;
        // Integer division moves to a new look every five levels: level 4 uses look 0, level 5
        // look 1. Levels past the last look keep it.
        var look = Settings[Math.Min(Level / 5, Settings.Length - 1)];
        var wanted = look.Sprites[_stage];
        if (!ReferenceEquals(Renderer.Sprite, wanted))
        {
            Renderer.Sprite = wanted;
            // The old label is hidden before LevelText moves on, otherwise two looks' labels would
            // show together.
            LevelText?.SceneObject.SetActive(false);
            LevelText = look.Text;
            LevelText.SceneObject.SetActive(true);
        }
        if (_grassRenderer != null) _grassRenderer.Sprite = look.Grass;
        if (LevelText != null) LevelText.Text = Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
