namespace Dak.Mardel.UI;

/// <summary>
/// The catalogue of the files in <c>assets/Pictures</c>. Naming one costs nothing: it is read when first drawn.
/// </summary>
public static class Pictures
{
    public static readonly Picture Logo = File("logo");

    public static readonly Picture Coin = File("rewards/coin");
    public static readonly Picture CoinsFew = File("rewards/coins_few");
    public static readonly Picture CoinsPile = File("rewards/coins_pile");
    public static readonly Picture CoinsSack = File("rewards/coins_sack");
    public static readonly Picture Crown = File("rewards/crown");
    public static readonly Picture Experience = File("rewards/experience");
    public static readonly Picture ExperienceSpark = File("rewards/experience_spark");

    /// <summary>The empty hexagon that carries a level number.</summary>
    public static readonly Picture Level = File("rewards/level");
    public static readonly Picture Star = File("rewards/star");
    public static readonly Picture StarEmpty = File("rewards/star_empty");

    /// <summary>What daily quests pay in.</summary>
    public static readonly Picture Token = File("rewards/token");
    public static readonly Picture Trophy = File("rewards/trophy");

    public static readonly Picture Ad = File("objects/ad");
    public static readonly Picture ArrowRight = File("objects/arrow_right");
    public static readonly Picture ArrowUp = File("objects/arrow_up");
    public static readonly Picture Banner = File("objects/banner");
    public static readonly Picture Calendar = File("objects/calendar");
    public static readonly Picture Clock = File("objects/clock");
    public static readonly Picture Done = File("objects/done");

    /// <summary>Its fingertip is at <see cref="Fingertip"/>.</summary>
    public static readonly Picture Hand = File("objects/hand");
    public static readonly Picture Lock = File("objects/lock");
    public static readonly Picture NoNetwork = File("objects/no_network");
    public static readonly Picture Privacy = File("objects/privacy");
    public static readonly Picture Quests = File("objects/quests");

    /// <summary>A white banner, to be tinted and lettered.</summary>
    public static readonly Picture Ribbon = File("objects/ribbon");

    public static readonly Picture Match = File("boosters/match");

    public static readonly BoxPictures Chest = Box("chest");

    /// <summary>The glowing inside of an open gift of any colour, to lie behind its body.</summary>
    public static readonly Picture GiftLight = File("boxes/gift_light");

    /// <summary>From one coin to a sack of them.</summary>
    public static readonly IReadOnlyList<Picture> CoinHeaps = [Coin, CoinsFew, CoinsPile, CoinsSack];

    /// <summary>Gold, silver and bronze, each left blank for a number.</summary>
    public static readonly IReadOnlyList<Picture> Medals =
        [File("rewards/medal_gold"), File("rewards/medal_silver"), File("rewards/medal_bronze")];

    /// <summary>The pivot that holds <see cref="Hand"/> by the tip of its finger.</summary>
    public static readonly Vector2 Fingertip = new(0.39f, 0.96f);

    /// <summary>The face of a grade from 1 to 21.</summary>
    public static Picture Card(int grade) => File($"cards/{grade:00}");

    public static Picture Booster(BoosterType type) => File($"boosters/{type.GetDescription()}");

    /// <summary>The plainer, mostly white picture that stands on a booster's button.</summary>
    public static Picture SmallBooster(BoosterType type) => File($"boosters/{type.GetDescription()}_small");

    /// <summary>The gift box in the skin "none" (which is gold), "red", "blue", "green" or "purple".</summary>
    public static BoxPictures Gift(string skin) => Box($"gift_{skin}");

    /// <summary>For the five languages that the game is written in.</summary>
    public static Picture Flag(LanguageType language) => File($"flags/{language.GetDescription()}");

    private static BoxPictures Box(string name) =>
        new(File($"boxes/{name}_closed"), File($"boxes/{name}_open"), File($"boxes/{name}_body"), File($"boxes/{name}_lid"));

    private static Picture File(string name) => Picture.Svg($"Pictures/{name}");

    /// <summary>White signs, to be tinted.</summary>
    public static class Glyphs
    {
        public static readonly Picture Back = File("glyphs/back");
        public static readonly Picture Check = File("glyphs/check");
        public static readonly Picture Clock = File("glyphs/clock");
        public static readonly Picture Close = File("glyphs/close");
        public static readonly Picture Document = File("glyphs/document");
        public static readonly Picture Forward = File("glyphs/forward");
        public static readonly Picture Gear = File("glyphs/gear");
        public static readonly Picture Globe = File("glyphs/globe");
        public static readonly Picture Infinity = File("glyphs/infinity");
        public static readonly Picture Mail = File("glyphs/mail");
        public static readonly Picture Menu = File("glyphs/menu");
        public static readonly Picture Music = File("glyphs/music");
        public static readonly Picture MusicOff = File("glyphs/music_off");
        public static readonly Picture Pencil = File("glyphs/pencil");
        public static readonly Picture Play = File("glyphs/play");
        public static readonly Picture Plus = File("glyphs/plus");
        public static readonly Picture Restart = File("glyphs/restart");
        public static readonly Picture Shield = File("glyphs/shield");
        public static readonly Picture Sound = File("glyphs/sound");
        public static readonly Picture SoundOff = File("glyphs/sound_off");
        public static readonly Picture Spinner = File("glyphs/spinner");
        public static readonly Picture Statistics = File("glyphs/statistics");
        public static readonly Picture Tutorial = File("glyphs/tutorial");
    }

    /// <summary>Lights and particles. All but the flame are white, to be tinted.</summary>
    public static class Effects
    {
        public static readonly Picture Confetti = File("effects/confetti");
        public static readonly Picture Dot = File("effects/dot");
        public static readonly Picture Flame = File("effects/flame");
        public static readonly Picture Glow = File("effects/glow");
        public static readonly Picture Point = File("effects/point");
        public static readonly Picture Rays = File("effects/rays");
        public static readonly Picture Ring = File("effects/ring");
        public static readonly Picture Shard = File("effects/shard");
        public static readonly Picture Smoke = File("effects/smoke");
        public static readonly Picture Sparkle = File("effects/sparkle");
        public static readonly Picture Star = File("effects/star");
        public static readonly Picture Streak = File("effects/streak");
    }

    /// <summary>What goes with a card's face. Outline, rim and shadow reach 0.2 world units beyond it on every side.</summary>
    public static class CardParts
    {
        public static readonly Picture Blank = File("cards/blank");
        public static readonly Picture Outline = File("cards/outline");
        public static readonly Picture Rim = File("cards/rim");
        public static readonly Picture Shadow = File("cards/shadow");
    }

    /// <summary>
    /// The disc and the rim share one frame. Sector k is centred k times 45 degrees clockwise from the top; the rim's sixteen
    /// light sockets start at the top too, and lie 0.458 of the frame's side from its centre.
    /// </summary>
    public static class Wheel
    {
        /// <summary>
        /// The sectors, shaded by <see cref="Depth"/> and parted by <see cref="Spokes"/>, all three turning. The sectors meet
        /// along the middles of the spokes, ten units wide, and end 30 units inside the rim's inner edge: shown at 0.3 pixels to
        /// a unit or more, a spoke covers a pixel and a half either side of the line, and every pixel that a smoothed edge of a
        /// sector would change lies wholly under a spoke, the rim or the hub, so that the turning sectors are filled unsmoothed.
        /// </summary>
        public static readonly Picture Disc = File("wheel/disc").RepaintedWhenTurned(sharpFrom: 0.3f);

        public static readonly Picture Depth = File("wheel/depth").Round();
        public static readonly Picture Spokes = File("wheel/spokes").RepaintedWhenTurned();

        /// <summary>
        /// The spokes from 90 units out, for the lucky wheel, whose hub is opaque to 105 units of this picture's: the rest lies
        /// under it. Filled afresh as the wheel turns, the whole spokes took 125 to 135 us a frame at rest, 94 to 96 in the
        /// window's offer for an advertisement, where these take 110 and 82; their edges come out a step off in a few pixels.
        /// Upright, as the little wheel of the round's bar rests, Skia fills the long edges of these a sixteenth of a pixel
        /// apart from those of <see cref="Spokes"/>, which run from other corners along the same lines, so that wheel keeps
        /// those.
        /// </summary>
        public static readonly Picture ShortSpokes = File("wheel/spokes_short").RepaintedWhenTurned();
        public static readonly Picture Hub = File("wheel/hub");
        public static readonly Picture LightOn = File("wheel/light_on");
        public static readonly Picture Mark = File("wheel/mark");
        public static readonly Picture Pointer = File("wheel/pointer");
        public static readonly Picture Rim = File("wheel/rim");

        /// <summary>In the disc's frame: lights the sector at the top and shades the other seven.</summary>
        public static readonly Picture Spotlight = File("wheel/spotlight");
    }
}
