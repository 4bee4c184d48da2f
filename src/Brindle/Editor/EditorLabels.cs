/*
 * Holds the wording of the level editor as two complete sets, Russian and English, and picks a set
 * by its language code. The texts are of two sorts: plain captions, which EditorScene.Build puts
 * on the controls once while it lays out the scene, and format strings, whose numbered
 * placeholders are filled when a message or a goal label is needed. For turns a code into one of
 * the two shared instances, and GoalLabel fills the goal texts of the set it is called on. Being
 * required, a text missing from either set stops the build, but nothing compares the placeholders
 * or the list orders of the two sets.
 */
using System.Globalization;
using Brindle.Game.Common;

namespace Brindle.Editor;

/// <summary>
/// The editor's fixed texts. The designers' own set is Russian; <see cref="English"/> is for those who
/// do not read it (<c>--editor-language en</c>). They are not the game's localisation: the editor is a
/// tool, and its words never reach a player.
/// </summary>
public sealed record EditorLabels
{
    /// <summary>
    /// The same code that For matches on and that Codes lists, so the three have to agree for each
    /// set.
    /// </summary>
    public required string code { get; init; }
    /// <summary>
    /// Asks for the size of a time limit; movesQuestion is its counterpart, so the pair covers the
    /// two entries of limitKinds.
    /// </summary>
    public required string timeQuestion { get; init; }
    public required string movesQuestion { get; init; }
    /// <summary>
    /// Moves first and time second in both sets. An entry is known only by its position, so a
    /// translation must keep the order.
    /// </summary>
    public required string[] limitKinds { get; init; }
    /// <summary>The goal kind list, in the order of the goal kinds' indexes.</summary>
    public required string[] goalKinds { get; init; }
    /// <summary>
    /// Takes one value, {0}, the score. GoalLabel passes nothing more, so a {1} here would throw a
    /// FormatException when the label is made.
    /// </summary>
    public required string reachScoreGoal { get; init; }
    /// <summary>
    /// {0} is the amount and {1} the goal's type value, put in through its own ToString. The type
    /// is therefore not translated and reads the same in both sets; the next three texts work in
    /// the same way.
    /// </summary>
    public required string collectCandyGoal { get; init; }
    public required string collectElementGoal { get; init; }
    public required string collectSpecialBlockGoal { get; init; }
    public required string collectCollectableGoal { get; init; }
    /// <summary>
    /// Returned by GoalLabel as it stands, without string.Format, as is markAllHoneyGoal: these
    /// goals carry no amount, and a placeholder would show up as literal braces.
    /// </summary>
    public required string destroyAllChocolateGoal { get; init; }
    public required string markAllHoneyGoal { get; init; }

    /// <summary>
    /// From here to fileName the texts are captions for controls of a fixed size, so a translation
    /// has to fit its box as well as read well.
    /// </summary>
    public required string title { get; init; }
    public required string levelNumber { get; init; }
    public required string limit { get; init; }
    /// <summary>
    /// One caption above all three star fields, so it has to name them in the order they stand:
    /// one, two, three stars.
    /// </summary>
    public required string stars { get; init; }
    public required string size { get; init; }
    /// <summary>
    /// Has 90 units beside its list, as height does, so one short word is the most that fits.
    /// </summary>
    public required string width { get; init; }
    public required string height { get; init; }
    public required string colors { get; init; }
    public required string boosters { get; init; }
    public required string award { get; init; }
    public required string awardStriped { get; init; }
    public required string awardWrapped { get; init; }
    /// <summary>
    /// Its box is 120 units wide against 150 for awardStriped and awardWrapped.
    /// </summary>
    public required string awardNone { get; init; }
    public required string collectableChance { get; init; }
    public required string brush { get; init; }
    public required string goals { get; init; }
    public required string addGoal { get; init; }
    public required string amount { get; init; }
    public required string newLevel { get; init; }
    public required string play { get; init; }
    public required string save { get; init; }
    public required string load { get; init; }
    public required string exit { get; init; }
    public required string fileName { get; init; }
    /// <summary>
    /// The estimate button's caption when the scene is built. The manager keeps that caption's text
    /// object, so it can be replaced later.
    /// </summary>
    public required string estimate { get; init; }
    public required string estimateCancel { get; init; }
    /// <summary>{0} plays done of {1}.</summary>
    public required string estimateProgress { get; init; }
    public required string estimateCancelled { get; init; }
    /// <summary>
    /// Fills the estimate panel from the moment the scene is built. The 100 plays are part of the
    /// words and not a placeholder, so they do not follow a change in the number of plays.
    /// </summary>
    public required string estimateNone { get; init; }
    /// <summary>{0} wins of {1} plays, {2} win rate.</summary>
    public required string estimateWins { get; init; }
    /// <summary>{0} min, {1} median, {2} max.</summary>
    public required string estimateMovesLeft { get; init; }
    /// <summary>
    /// Has no placeholders, unlike the lines with a minimum, a median and a maximum.
    /// </summary>
    public required string estimateNoWins { get; init; }
    /// <summary>As <see cref="estimateMovesLeft"/>, for a level limited by time.</summary>
    public required string estimateTimeLeft { get; init; }
    /// <summary>{0}…{3}: plays with no star, one, two and three.</summary>
    public required string estimateStars { get; init; }
    public required string estimateFindings { get; init; }
    public required string estimateNoFindings { get; init; }
    /// <summary>
    /// Ends in a colon in both sets, as checkFailed does, so that what has to be put right can be
    /// listed after it.
    /// </summary>
    public required string estimateNeedsCheck { get; init; }
    public required string backToEditor { get; init; }
    /// <summary>The level scene's exit question during a test play.</summary>
    public required string leaveTestPlay { get; init; }

    public required string alertTitle { get; init; }
    public required string saved { get; init; }
    public required string loaded { get; init; }
    /// <summary>
    /// Shown by ExitGame on the first press with unsaved changes. It quotes the button's caption,
    /// so it has to change together with exit.
    /// </summary>
    public required string unsavedExit { get; init; }
    /// <summary>{0}: the path the new level will be saved to.</summary>
    public required string newFile { get; init; }
    /// <summary>
    /// {0} is what could not be saved and {1} the reason. The words also tell the designer that the
    /// old file is untouched, so they suit only a save that fails without altering it.
    /// </summary>
    public required string saveFailed { get; init; }
    public required string loadFailed { get; init; }
    public required string checkFailed { get; init; }

    /// <summary>
    /// The rule texts start in lower case and have no full stop, so they read as items under a
    /// heading such as checkFailed. Their bounds (1, 3 and 5) are written into the words, so a
    /// changed bound has to be changed here in both sets too.
    /// </summary>
    public required string ruleNumber { get; init; }
    public required string ruleGoals { get; init; }
    public required string ruleLimit { get; init; }
    public required string ruleStar1 { get; init; }
    public required string ruleColors { get; init; }
    public required string ruleStar2 { get; init; }
    public required string ruleStar3 { get; init; }
    /// <summary>
    /// A fresh level is made 5 by 5 by InitializeNewLevel, which just meets this rule and the next.
    /// </summary>
    public required string ruleWidth { get; init; }
    public required string ruleHeight { get; init; }

    /// <summary>
    /// The path texts are reasons, in lower case and without a full stop, so that each reads on
    /// after a colon, as in loadFailed.
    /// </summary>
    public required string pathEmpty { get; init; }
    public required string pathNotJson { get; init; }
    public required string pathOutside { get; init; }
    public required string pathMissing { get; init; }

    /// <summary>
    /// Gives string.Format a ready string, so a number looks the same on every machine. A format
    /// such as {0:N0} in a label would have no effect, since it applies to numbers and not to
    /// strings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The goal list's label of a goal.</summary>
    public string GoalLabel(Goal goal) => goal switch
    {
        ReachScoreGoal g => string.Format(CultureInfo.InvariantCulture, reachScoreGoal, N(g.score)),
        CollectCandyGoal g => string.Format(CultureInfo.InvariantCulture, collectCandyGoal, N(g.amount), g.candyType),
        CollectElementGoal g => string.Format(CultureInfo.InvariantCulture, collectElementGoal, N(g.amount), g.elementType),
        CollectSpecialBlockGoal g => string.Format(CultureInfo.InvariantCulture, collectSpecialBlockGoal, N(g.amount), g.specialBlockType),
        CollectCollectableGoal g => string.Format(CultureInfo.InvariantCulture, collectCollectableGoal, N(g.amount), g.collectableType),
        DestroyAllChocolateGoal => destroyAllChocolateGoal,
        MarkAllHoneyGoal => markAllHoneyGoal,
        _ => goal.IsTypeName(),
    };

    /// <summary>
    /// No code at all means Russian, so a caller can pass on an option that was not given. The
    /// match is exact: "en" gives English, while "EN" or "en-US" throws an ArgumentException. A
    /// further language needs an arm here, an entry in Codes and a set of its own.
    /// </summary>
    public static EditorLabels For(string? code) => code switch
    {
        null or "ru" => Russian,
        "en" => English,
        _ => throw new ArgumentException($"the editor speaks ru and en, not \"{code}\".", nameof(code)),
    };

    /// <summary>
    /// The codes that For accepts besides null, kept in step with it by hand.
    /// </summary>
    public static readonly string[] Codes = ["ru", "en"];

    /// <summary>
    /// Also the default in EditorOptions and in the manager. The seven goalKinds follow the order
    /// score, candies, elements, special blocks, collectables, chocolate, honey; moving one here
    /// without the goal kinds' indexes would put a name on the wrong kind.
    /// </summary>
    public static readonly EditorLabels Russian = new()
    {
        code = "ru",
        timeQuestion = "Сколько времени?",
        movesQuestion = "Сколько ходов?",
        limitKinds = ["Ходы", "Время"],
        goalKinds = ["Набрать очки", "Собрать сладости", "Собрать элементы", "Собрать спец блоки", "Опустить элементы", "Разбить весь шокола", "Намазать медом все плитки"],
        reachScoreGoal = "Набрать {0} очков.",
        collectCandyGoal = "Собрать {0} {1} сладостей.",
        collectElementGoal = "Собрать {0} {1} элементов.",
        collectSpecialBlockGoal = "Собрать {0} {1} спецальных блоков.",
        collectCollectableGoal = "Опустить {0} {1} фигнюшек.",
        destroyAllChocolateGoal = "Разорвать в щепки или пух-и-прах все шоколадки на поле. Чтобы не вызывали аппетита! :)",
        markAllHoneyGoal = "Намазать все плитки медом! :)",
        title = "Редактор уровней",
        levelNumber = "Номер уровня",
        limit = "Ограничение",
        stars = "Очки на 1, 2 и 3 звезды",
        size = "Размер поля",
        width = "Ширина",
        height = "Высота",
        colors = "Цвета",
        boosters = "Бустеры",
        award = "Награда за оставшиеся ходы",
        awardStriped = "Полосатые",
        awardWrapped = "Обёрнутые",
        awardNone = "Нет",
        collectableChance = "Шанс фруктов",
        brush = "Кисть",
        goals = "Цели",
        addGoal = "Добавить цель",
        amount = "Сколько",
        newLevel = "Новый",
        play = "Играть",
        save = "Сохранить",
        load = "Загрузить",
        exit = "Выход",
        fileName = "Файл",
        estimate = "Оценить сложность",
        estimateCancel = "Отменить",
        estimateProgress = "Бот играет: {0} из {1}",
        estimateCancelled = "Оценка отменена.",
        estimateNone = "Бот сыграет уровень 100 раз и покажет, насколько он труден.",
        estimateWins = "Побед: {0} из {1} ({2})",
        estimateMovesLeft = "Осталось ходов: мин. {0}, медиана {1}, макс. {2}",
        estimateNoWins = "Побед нет",
        estimateTimeLeft = "Осталось секунд: мин. {0}, медиана {1}, макс. {2}",
        estimateStars = "Звёзды: 0★ {0}, 1★ {1}, 2★ {2}, 3★ {3}",
        estimateFindings = "Находки:",
        estimateNoFindings = "Находок нет.",
        estimateNeedsCheck = "Сначала исправьте уровень:",
        backToEditor = "В редактор",
        leaveTestPlay = "Закончить проверку и вернуться в редактор?",
        alertTitle = "Редактор",
        saved = "Сохранено: {0}",
        loaded = "Загружено: {0}",
        unsavedExit = "Уровень не сохранён. Нажмите «Выход» ещё раз, чтобы выйти без сохранения.",
        newFile = "Новый уровень, сохранится в {0}",
        saveFailed = "Не удалось сохранить {0}: {1}. Старый файл не тронут.",
        loadFailed = "Не удалось загрузить {0}: {1}",
        checkFailed = "Уровень нельзя играть:",
        ruleNumber = "номер уровня должен быть не меньше 1",
        ruleGoals = "нужна хотя бы одна цель",
        ruleLimit = "ограничение должно быть не меньше 1",
        ruleStar1 = "очки на 1 звезду должны быть не меньше 1",
        ruleColors = "нужно хотя бы 3 цвета",
        ruleStar2 = "очки на 2 звезды должны быть больше, чем на 1",
        ruleStar3 = "очки на 3 звезды должны быть больше, чем на 2",
        ruleWidth = "ширина должна быть не меньше 5",
        ruleHeight = "высота должна быть не меньше 5",
        pathEmpty = "имя файла не задано",
        pathNotJson = "файл уровня должен оканчиваться на .json",
        pathOutside = "файл должен лежать в папке уровней",
        pathMissing = "такого файла нет",
    };

    /// <summary>
    /// Uses the same placeholder numbers as the Russian set, since the calling code passes the same
    /// values to both. They may stand in another order within a sentence. Leaving one out drops
    /// that value silently, while a number beyond the values passed throws when the text is
    /// formatted. For example, estimateStars with 12, 30, 38 and 20 gives "Stars: 0★ 12, 1★ 30, 2★
    /// 38, 3★ 20".
    /// </summary>
    public static readonly EditorLabels English = new()
    {
        code = "en",
        timeQuestion = "How much time?",
        movesQuestion = "How many moves?",
        limitKinds = ["Moves", "Time"],
        goalKinds = ["Reach a score", "Collect candies", "Collect elements", "Collect special blocks", "Bring fruit down", "Destroy all chocolate", "Spread honey on every cell"],
        reachScoreGoal = "Reach {0} points.",
        collectCandyGoal = "Collect {0} {1} candies.",
        collectElementGoal = "Collect {0} {1} elements.",
        collectSpecialBlockGoal = "Collect {0} {1} special blocks.",
        collectCollectableGoal = "Bring down {0} {1}.",
        destroyAllChocolateGoal = "Smash every piece of chocolate on the board to crumbs. So it stops looking tasty! :)",
        markAllHoneyGoal = "Spread honey on every cell! :)",
        title = "Level editor",
        levelNumber = "Level number",
        limit = "Limit",
        stars = "Score for 1, 2 and 3 stars",
        size = "Board size",
        width = "Width",
        height = "Height",
        colors = "Colours",
        boosters = "Boosters",
        award = "Award for moves left",
        awardStriped = "Striped",
        awardWrapped = "Wrapped",
        awardNone = "None",
        collectableChance = "Fruit chance",
        brush = "Brush",
        goals = "Goals",
        addGoal = "Add goal",
        amount = "Amount",
        newLevel = "New",
        play = "Play",
        save = "Save",
        load = "Load",
        exit = "Exit",
        fileName = "File",
        estimate = "Estimate difficulty",
        estimateCancel = "Cancel",
        estimateProgress = "The bot is playing: {0} of {1}",
        estimateCancelled = "Estimate cancelled.",
        estimateNone = "The bot plays the level 100 times and shows how hard it is.",
        estimateWins = "Wins: {0} of {1} ({2})",
        estimateMovesLeft = "Moves left: min {0}, median {1}, max {2}",
        estimateNoWins = "No wins",
        estimateTimeLeft = "Seconds left: min {0}, median {1}, max {2}",
        estimateStars = "Stars: 0★ {0}, 1★ {1}, 2★ {2}, 3★ {3}",
        estimateFindings = "Findings:",
        estimateNoFindings = "No findings.",
        estimateNeedsCheck = "Fix the level first:",
        backToEditor = "To the editor",
        leaveTestPlay = "End the test play and go back to the editor?",
        alertTitle = "Editor",
        saved = "Saved: {0}",
        loaded = "Loaded: {0}",
        unsavedExit = "The level is not saved. Press Exit again to quit without saving.",
        newFile = "A new level, to be saved as {0}",
        saveFailed = "Could not save {0}: {1}. The old file is untouched.",
        loadFailed = "Could not load {0}: {1}",
        checkFailed = "The level cannot be played:",
        ruleNumber = "the level number must be 1 or more",
        ruleGoals = "the level needs at least one goal",
        ruleLimit = "the limit must be 1 or more",
        ruleStar1 = "the 1-star score must be 1 or more",
        ruleColors = "the level needs at least 3 colours",
        ruleStar2 = "the 2-star score must be above the 1-star score",
        ruleStar3 = "the 3-star score must be above the 2-star score",
        ruleWidth = "the width must be 5 or more",
        ruleHeight = "the height must be 5 or more",
        pathEmpty = "no file name is given",
        pathNotJson = "a level file must end in .json",
        pathOutside = "the file must be inside the levels folder",
        pathMissing = "there is no such file",
    };
}
