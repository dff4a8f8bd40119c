Console.WriteLine("Blockvale");
