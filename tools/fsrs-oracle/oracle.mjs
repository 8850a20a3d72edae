// Runs each answer sequence through the reference scheduler and prints the state after every answer.
// Times are local wall-clock times; they are handed over as UTC so day boundaries fall at local midnight.
import { readFileSync } from 'node:fs';
import { createEmptyCard, fsrs, generatorParameters, State } from 'ts-fsrs';

const params = generatorParameters({ enable_fuzz: false, enable_short_term: false });
const scheduler = fsrs(params);
const sequences = JSON.parse(readFileSync(new URL('./sequences.json', import.meta.url), 'utf8'));
const local = (d) => d.toISOString().slice(0, 19);

// The many-reviews case: forty answers, each on the day it falls due, every fifth one missed.
const many = { name: 'many reviews', answers: [] };
{
  let card = createEmptyCard(new Date('2026-01-05T09:00:00Z'));
  let at = new Date('2026-01-05T09:00:00Z');
  for (let i = 0; i < 40; i++) {
    const rating = i % 5 === 4 ? 1 : 3;
    many.answers.push([local(at), rating]);
    card = scheduler.next(card, at, rating).card;
    at = new Date(card.due.getTime() + 3600 * 1000);
  }
}
sequences.push(many);

const out = { package: 'ts-fsrs 5.4.2', w: params.w, request_retention: params.request_retention,
  maximum_interval: params.maximum_interval, sequences: [] };
for (const seq of sequences) {
  let card = createEmptyCard(new Date(seq.answers[0][0] + 'Z'));
  const steps = [];
  for (const [when, rating] of seq.answers) {
    card = scheduler.next(card, new Date(when + 'Z'), rating).card;
    steps.push({ when, rating, stability: card.stability, difficulty: card.difficulty, state: State[card.state],
      reps: card.reps, lapses: card.lapses, scheduled_days: card.scheduled_days, due: local(card.due) });
  }
  out.sequences.push({ name: seq.name, steps });
}
process.stdout.write(JSON.stringify(out, null, 1) + '\n');
