/*
 * Holds the painted sprites behind a single lazily created instance, so screens and the resource
 * registry draw on the same set. The first read of Shared runs the constructor, whose property
 * initialisers paint the whole set in one go; asking for a single icon therefore costs as much as
 * asking for them all. IconActions is static and can be listed without painting anything, which
 * lets UIContent register a loader per action and leave the work until one is called. ActionIcon
 * then maps the action name to its finished sprite, so an action added to the list also needs a
 * property and a case there, or its loader throws.
 */
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Names;

namespace Fistline.Content.UI;

/// <summary>
/// Every sprite the screens use, painted once per process: white shapes tinted by their images, so one
/// rounded rectangle serves every button colour. They are never painted again after this.
/// </summary>
internal sealed class UISprites
{
    /// <summary>
    /// Lazy's default mode lets one thread run the constructor while others wait, so a worker can
    /// paint ahead and the game still gets the same instance. An exception in the constructor is
    /// kept and thrown again on each later read.
    /// </summary>
    private static readonly Lazy<UISprites> SharedSet = new(() => new UISprites());

    public static UISprites Shared => SharedSet.Value;

    public Sprite Solid { get; } = Sprites.Solid("UI/Solid");
    public Sprite Panel { get; } = Sprites.RoundedRect("UI/Panel", 18f, Color.White);
    /// <summary>
    /// Clear inside and with the panel's corner radius of 18, so it can lie over Panel as a border
    /// with its own tint.
    /// </summary>
    public Sprite PanelEdge { get; } = Sprites.RoundedRect("UI/PanelEdge", 18f, Color.Clear, outline: 1.5f, outlineColor: Color.White);
    public Sprite Button { get; } = Sprites.RoundedRect("UI/Button", 12f, Paint.Vertical(Color.White, new Color(0.8f, 0.8f, 0.8f)));
    /// <summary>
    /// The radius is 3 more than the button's 12, so the corners stay concentric when the ring
    /// reaches 3 units past the button on each side.
    /// </summary>
    public Sprite FocusRing { get; } = Sprites.RoundedRect("UI/FocusRing", 15f, Color.Clear, outline: 4f, outlineColor: Color.White);
    public Sprite ButtonEdge { get; } = Sprites.RoundedRect("UI/ButtonEdge", 12f, Color.Clear, outline: 2f, outlineColor: Color.White);
    public Sprite Pill { get; } = Sprites.RoundedRect("UI/Pill", 22f, Color.White);
    public Sprite Bar { get; } = Sprites.RoundedRect("UI/Bar", 6f, Color.White);
    public Sprite BarFill { get; } = Sprites.VerticalGradient("UI/BarFill", 8, 32, Color.White, new Color(0.62f, 0.62f, 0.62f));
    public Sprite Circle { get; } = Sprites.Circle("UI/Circle", 256, Color.White);
    public Sprite Ring { get; } = Sprites.Ring("UI/Ring", 256, 10f, Color.White);
    public Sprite Shadow { get; } = SoftShadow();
    public Sprite Backdrop { get; } = Sprites.VerticalGradient("UI/Backdrop", 8, 64, new Color(1, 1, 1, 0.55f), Color.White);

    public Sprite Punch { get; } = Icons.Punch("Icons/IconPunch");
    public Sprite Kick { get; } = Icons.Kick("Icons/IconKick");
    public Sprite Jump { get; } = Icons.Jump("Icons/IconJump");
    public Sprite Defend { get; } = Icons.Defend("Icons/IconDefend");
    public Sprite Run { get; } = Icons.Run("Icons/IconRun");
    /// <summary>
    /// The four arrows share one drawing, turned anticlockwise from pointing right: 0 is right, 90
    /// up, 180 left and 270 down.
    /// </summary>
    public Sprite Left { get; } = Icons.Arrow("Icons/IconLeft", 180f);
    public Sprite Right { get; } = Icons.Arrow("Icons/IconRight", 0f);
    public Sprite Up { get; } = Icons.Arrow("Icons/IconUp", 90f);
    public Sprite Down { get; } = Icons.Arrow("Icons/IconDown", 270f);

    public Sprite Coin { get; } = Icons.Coin("UI/IconCoin");
    public Sprite Lock { get; } = Icons.Lock("UI/IconLock");
    public Sprite Gear { get; } = Icons.Gear("UI/IconGear");
    public Sprite Pause { get; } = Icons.Pause("UI/IconPause");
    public Sprite Play { get; } = Icons.Play("UI/IconPlay");
    public Sprite Close { get; } = Icons.Close("UI/IconClose");
    public Sprite Check { get; } = Icons.Check("UI/IconCheck");
    public Sprite Star { get; } = Icons.Star("UI/IconStar");
    public Sprite Heart { get; } = Icons.Heart("UI/IconHeart");
    public Sprite SoundOn { get; } = Icons.Speaker("UI/IconSoundOn", on: true);
    public Sprite SoundOff { get; } = Icons.Speaker("UI/IconSoundOff", on: false);
    public Sprite Fighter { get; } = Icons.Fighter("UI/IconFighter");
    public Sprite Bag { get; } = Icons.Bag("UI/IconBag");
    public Sprite Video { get; } = Icons.Video("UI/IconVideo");
    public Sprite StreetPicture { get; } = LevelPictures.Street("UI/LevelStreet");
    public Sprite NightStreetPicture { get; } = LevelPictures.NightStreet("UI/LevelNightStreet");
    public Sprite SubwayPicture { get; } = LevelPictures.Subway("UI/LevelSubway");
    public Sprite RooftopPicture { get; } = LevelPictures.Rooftop("UI/LevelRooftop");

    /// <summary>The actions that have an icon, as the input icon strip loads them.</summary>
    public static readonly string[] IconActions =
    [
        ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Defend, ActionNames.Run,
        ActionNames.Left, ActionNames.Right, ActionNames.Up, ActionNames.Down,
    ];

    /// <summary>The icon of one of <see cref="IconActions"/>.</summary>
    public Sprite ActionIcon(string action) => action switch
    {
        ActionNames.Punch => Punch,
        ActionNames.Kick => Kick,
        ActionNames.Jump => Jump,
        ActionNames.Defend => Defend,
        ActionNames.Run => Run,
        ActionNames.Left => Left,
        ActionNames.Right => Right,
        ActionNames.Up => Up,
        ActionNames.Down => Down,
        _ => throw new ArgumentException($"No icon for the action {action}", nameof(action)),
    };

    /// <summary>
    /// Static because a property initialiser calls it, and those cannot use instance members.
    /// </summary>
    private static Sprite SoftShadow()
    {
        // Borders of 40 on both sides leave 96 - 80 = 16 pixels in the middle to stretch, so the
        // soft corners keep their shape at larger sizes.
        var s = new Sprite("UI/Shadow", 96, 96) { Border = SpriteBorder.All(40), PixelsPerUnit = 2f };
        return s.FillSoftRoundedRect(new RectF(20, 20, 56, 56), 16, 28, Color.Black);
    }
}
