/*
 * Drives the touch and untouch commands that ContactCommands registers, fetching each from the
 * registry by name and calling it with a single unquoted token. One test follows accepted contacts
 * through to the room contents they show or hide; the other runs a table of refusals and matches
 * the text of the exception. Both make their volumes and run a frame before the first command.
 */
using SchoolDay.Engine.Scenario;
using SchoolDay.Game.Character;

namespace SchoolDay.Game.Tests.Character;

/// <summary>The <c>touch</c> and <c>untouch</c> commands: the contacts they play, and the lines they refuse.</summary>
public sealed class ContactCommandsTests : IDisposable
{
    private readonly ScriptFixture _play = new(2, 12, coins: 5);
    private readonly ScenarioRegistry _registry = new();
    private readonly ScenarioContext _context;

    public ContactCommandsTests()
    {
        _registry.Register(new ContactCommands());
        _context = new ScenarioContext(_play.Host, TextWriter.Null, _registry);
    }

    public void Dispose() => _play.Dispose();

    private void Run(string command, string name)
    {
        Assert.True(_registry.TryGetCommand(command, out var run));
        run(_context, [new Token(name, Quoted: false)]);
    }

    [Fact]
    public void Touch_and_untouch_play_the_enter_and_the_exit_of_the_girl_and_the_volume()
    {
        var room = _play.Volume("Classroom2");
        _play.Host.RunFrame();
        Run("touch", "Classroom2");
        Assert.True(_play.Game.Classroom2Objects!.ActiveSelf);
        Run("untouch", "Classroom2");
        Assert.False(_play.Game.Classroom2Objects.ActiveSelf);
        // Once she has touched it again, a volume switched off since leaves without a word, as in play.
        Run("touch", "Classroom2");
        room.SetActive(false);
        Run("untouch", "Classroom2");
        // Still shown: the untouch was accepted, but no exit reached the room, so nothing hid its
        // contents.
        Assert.True(_play.Game.Classroom2Objects.ActiveSelf);
    }

    public static TheoryData<string, string, string> Refused => new()
    {
        { "untouch", "Checkpoint1", "the girl does not touch 'Level12/Checkpoint1' (touch it first)" },
        { "touch", "Checkpoint2", "'Level12/Checkpoint2' is not in the physics world (it or a parent is inactive)" },
        { "touch", "Solid", "'Solid' is solid, not a trigger volume" },
        { "touch", "GameManager", "'GameManager' has no collider to touch" },
        { "touch", "Hidden girl", "the girl is not walking" },
        { "touch", "Twice", "the girl already touches 'Twice': untouch it first" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_contact_physics_could_not_make_fails_the_line_saying_why(string command, string name, string message)
    {
        var solid = _play.Volume("Solid");
        solid.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = false;
        _play.Volume("Twice");
        _play.Host.RunFrame();
        // Played for all rows while the girl is still active, so the "Twice" row makes the second
        // contact.
        Run("touch", "Twice");
        // "Hidden girl" names no object. It marks the row that switches her off, and Classroom3
        // then stands in as the target, so the refusal concerns her and not the volume.
        if (name == "Hidden girl")
        {
            _play.Girl.SceneObject.SetActive(false);
            name = "Classroom3";
        }
        var failure = Assert.Throws<ScenarioException>(() => Run(command, name));
        Assert.Contains(message, failure.Message);
    }
}
