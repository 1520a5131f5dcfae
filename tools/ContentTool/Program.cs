using MosaicQuiz.ContentTool.Art;
using MosaicQuiz.ContentTool.Cli;
using MosaicQuiz.ContentTool.Sound;

// One entry per verb; each verb is its own class.
IVerb[] verbs =
[
    new ArtVerb(),
    new SoundVerb(),
    new PackVerb(),
    new ValidateVerb(),
    new PublishVerb(),
    new ServeVerb(),
];

return new CommandLine(verbs).Run(args, Console.Out, Console.Error);
