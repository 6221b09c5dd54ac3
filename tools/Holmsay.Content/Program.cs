using Holmsay.Content;

// The content tool: reads and checks the asset store of a content root.
//   list  <content root>   every asset with its type and labels
//   check <content root>   loads every asset; exit code 1 and the reasons when any fails
//   build <content root> <output folder>   the files the client ships; nothing is written on an error
return ContentCommands.Run(args, Console.Out, Console.Error);
