namespace SchoolDay.Game.World.Levels;

/// <summary>
/// What is said on Mia's first school day, line by line, in the order the conversations take turns. Each line
/// starts with its speaker, since the dialogue bar shows one line at a time.
/// </summary>
public static class LevelDialogues
{
    /// <summary>At the office: Mia is lost and in tears, and Mrs Bell puts her day right.</summary>
    public static readonly IReadOnlyList<string> Admin =
    [
        "MRS BELL: Oh dear, tears on your very first day? Come in, sit down.",
        "MIA: I can't find my class... and I miss my mum already.",
        "MRS BELL: Everyone feels a little lost on day one. You are in Class 1-B, with Miss Rose. She is lovely!",
        "MIA: Thank you, Mrs Bell. I feel much braver now.",
    ];

    /// <summary>Meeting Miss Rose at the classroom door.</summary>
    public static readonly IReadOnlyList<string> Teacher =
    [
        "MIA: Good morning! Are you Miss Rose? I am Mia, I'm new.",
        "MISS ROSE: Welcome, Mia! We saved you a seat by the window.",
        "MIA: By the window? I love watching the birds!",
        "MISS ROSE: Then you will love it here. Sit down, we start with a little quiz.",
    ];

    /// <summary>Break time: Zoe and Ava ask the new girl to join them.</summary>
    public static readonly IReadOnlyList<string> Friends =
    [
        "MIA: Hi! Can I sit with you? I don't know anyone yet.",
        "ZOE: Of course! I'm Zoe. Do you like drawing?",
        "AVA: And I'm Ava. Zoe draws horses all day long!",
        "MIA: I draw cats. Mostly sleepy ones.",
        "ZOE: Sleepy cats are the best kind.",
        "AVA: Did you ride your bike to school? I saw a shiny one by the gate.",
        "MIA: Yes, that's mine! My dad helped me choose it.",
        "ZOE: We could ride home together after school!",
        "MIA: I would like that a lot.",
        "MIA: This morning I was scared, but now I have two new friends.",
        "ZOE: And tomorrow you can meet Nora. She tells the funniest jokes.",
        "MIA: I can't wait. What do we have after break?",
        "AVA: Lunch! The canteen makes the best cheese cake.",
        "MIA: Then let's hurry before it's all gone!",
    ];

    /// <summary>Mia speaks to the whole school: why she wants to be class captain.</summary>
    public static readonly IReadOnlyList<string> Speech =
    [
        "MIA: Hello everyone! My name is Mia, and I want to be your class captain.",
        "MIA: On my first day I was lost and scared, and you all helped me.",
        "MIA: I want every new pupil to feel welcome, just like I did.",
        "MIA: I will keep our school clean, listen to your ideas and bring them to the teachers.",
        "MIA: Thank you for listening. Please vote for me!",
    ];
}
