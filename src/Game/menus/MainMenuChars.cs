using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Menus;

public partial class MainMenu
{
    /// <summary>Width of one card in the menu canvas's layout units.</summary>
    public const float CARD_WIDTH = 1440f;
    /// <summary>Height of the carousel content.</summary>
    public const float CARD_HEIGHT = 2878f;
    /// <summary>Name of the character screen's child that holds the cards.</summary>
    public const string CONTENT_NAME = "Content";

    /// <summary>The character screen (authored); its direct child "Content" holds the cards.</summary>
    public SceneObject? charMenu;
    /// <summary>The card made for each visible hero; its root carries <see cref="CharItem"/> (authored).</summary>
    public Template? charContentTemplate;
    /// <summary>The carousel's snapper (authored).</summary>
    public ScrollRectSnapper? charSnapper;
    /// <summary>The carousel content, parent of the cards.</summary>
    public RectTransform? charContent;
    /// <summary>The cards in display order; a card's place here is its display index.</summary>
    public List<SceneObject> characters = new();
    /// <summary>The card of the selected hero.</summary>
    public CharItem? selected;
    /// <summary>The cards have been built.</summary>
    public bool charInited;
    /// <summary>The number of cards built.</summary>
    public int countToShow;

    /// <summary>The characters button: opens the character screen, building the cards the first time.</summary>
    public void Btn_Chars()
    {
        onChars.Invoke();
        GameManager.Instance?.SetActiveSelectedHero(false);
        HideAll();
        lowerMenu?.SetActive(true);
        upperMenu?.SetActive(true);
        charMenu?.SetActive(true);
        backBtn?.SetActive(true);
        charContent = charMenu?.Find(CONTENT_NAME)?.GetComponent<RectTransform>();
        if (!charInited)
        {
            BuildCards();
            charInited = true;
        }
        if (charMenu is { ChildCount: > 0 }) charMenu.GetChild(0).SetActive(true);
    }

    /// <summary>Throws the cards away so that the next opening builds them from the heroes' statuses.</summary>
    public void SetCharsDirty()
    {
        charInited = false;
        if (charContent == null || charContent.Object.ChildCount == 0) return;
        foreach (var card in charContent.Object.Children.ToArray()) Destroy(card);
    }

    /// <summary>The card at a display index shows Unlocked.</summary>
    public void UnlockChar(int displayId) => CardAt(displayId)?.SetStatus(HeroStatus.Unlocked);

    /// <summary>The selected card becomes Unlocked and the card at the display index Selected.</summary>
    /// <param name="heroId">The display index of the newly selected card (not a hero id).</param>
    public void SelectChar(int heroId)
    {
        selected?.SetStatus(HeroStatus.Unlocked);
        var card = CardAt(heroId);
        card?.SetStatus(HeroStatus.Selected);
        selected = card;
    }

    private CharItem? CardAt(int displayId) =>
        displayId >= 0 && displayId < characters.Count ? characters[displayId].GetComponent<CharItem>() : null;

    /// <summary>One card per hero in display order, skipping the hidden ones, side by side in the content.</summary>
    private void BuildCards()
    {
        characters = new List<SceneObject>();
        countToShow = 0;
        var content = charContent;
        if (content == null || charContentTemplate == null) return;
        content.Size = Vector2.Zero;
        var roster = GameManager.Instance?.heroData;
        var heroes = roster?.heroInfos ?? Array.Empty<HeroInfo>();
        var order = roster?.displayOrder ?? Array.Empty<int>();
        var padding = charSnapper?.GetPadding() ?? 0;
        for (var i = 0; i < heroes.Length; i++)
        {
            if (i >= order.Length || order[i] < 0 || order[i] >= heroes.Length)
            {
                Log.Warning($"The hero display order has no valid hero at place {i}.");
                continue;
            }
            var heroId = order[i];
            var hero = heroes[heroId];
            if (hero.herostatus == HeroStatus.Hidden) continue;
            content.Size = new Vector2(content.Size.X + CARD_WIDTH, CARD_HEIGHT);
            content.AnchoredPosition = new Vector2(content.Size.X * 0.5f - padding, 0);
            var card = Runtime!.Instantiate(charContentTemplate, content.Object);
            var item = card.GetComponent<CharItem>();
            item?.Initialize(hero.heroName, hero.heroImage, heroId, countToShow);
            item?.SetStatus(hero.herostatus);
            if (hero.herostatus == HeroStatus.Selected) selected = item;
            characters.Add(card);
            countToShow++;
        }
        charSnapper?.Init(countToShow);
    }
}
