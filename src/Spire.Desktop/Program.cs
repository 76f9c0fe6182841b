Console.WriteLine("Spire");
