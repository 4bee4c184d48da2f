System.Console.WriteLine("Sweet Cascade");
