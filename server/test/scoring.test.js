/*
 * Exercises the scoring endpoint over HTTP, from the signature on a request to the order of
 * buttons that its scores lead to. One key pair, made in a temporary folder when the module loads,
 * is shared by the tests: withServer passes it to a server as settings, and signed uses it to sign
 * what is sent. Since both sides hold the same pair, a refusal comes from the one thing a case
 * changes. The first two tests need no server and check the signing and the key file directly.
 */
import { after, test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { startServer } from '../src/index.js';
import * as scoring from '../src/scoring/index.js';
import { readConfig } from '../src/config.js';
import { loadOrMakeSigningKeys } from '../src/scoring/keys.js';
import { sign, SIGNED_PATH } from '../src/scoring/signature.js';

/**
 * The folder must outlast the tests, since one of them loads the keys from it again; it is removed
 * only after the last.
 */
const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-scoring-'));
const keys = loadOrMakeSigningKeys(dir);
after(() => fs.rmSync(dir, { recursive: true, force: true }));

/** @param {number} ms */
function amzDateAt(ms) {
  // Drops dashes, colons and milliseconds, so 2024-01-31T23:59:59.000Z becomes 20240131T235959Z.
  return new Date(ms).toISOString().replace(/[-:]|\.\d{3}/g, '');
}

/**
 * A request as the game signs it, with one part changed when asked.
 * @param {string} host
 * @param {string} body
 * @param {{ secretKey?: string, accessKey?: string, signedHost?: string, signedBody?: string, at?: number, contentType?: string }} [change]
 */
function signed(host, body, change = {}) {
  // One timestamp feeds the signature, the x-amz-date header and the day in the credential, so a
  // shifted time stays consistent and only its age can be at fault.
  const amzDate = amzDateAt(change.at ?? Date.now());
  const signature = sign({
    secretKey: change.secretKey ?? keys.secretKey, amzDate, host: change.signedHost ?? host,
    contentType: 'application/json', body: Buffer.from(change.signedBody ?? body),
  });
  // The signature is already computed over the signedHost, signedBody and application/json, while
  // the request carries the real body and the changed content type. That mismatch is what the
  // altered cases rely on.
  return {
    method: 'POST',
    body,
    headers: {
      'Content-Type': change.contentType ?? 'application/json',
      'x-amz-date': amzDate,
      Authorization: `AWS4-HMAC-SHA256 Credential=${change.accessKey ?? keys.accessKey}/${amzDate.slice(0, 8)}/us-east-1/sagemaker/aws4_request, ` +
        `SignedHeaders=content-type;host;x-amz-date, Signature=${signature}`,
    },
  };
}

/**
 * @param {Record<string, string>} env
 * @param {(url: string, host: string) => Promise<void>} use
 */
async function withServer(env, use) {
  // The env argument is spread after the key pair, so a test can override the keys. Port 0 lets
  // the system pick a free port, which has to be read back from the running server.
  const running = await startServer({ ...readConfig({ SCORING_ACCESS_KEY: keys.accessKey, SCORING_SECRET_KEY: keys.secretKey, ...env }), port: 0 }, { services: [scoring], log: () => {} });
  const address = running.server.address();
  assert.ok(address && typeof address === 'object');
  // The port belongs in the host, because fetch sends it in the Host header and the signature
  // covers that header.
  const host = `127.0.0.1:${address.port}`;
  try {
    // The path called is the same SIGNED_PATH constant that the signature module exports.
    await use(`http://${host}/scoring${SIGNED_PATH}`, host);
  } finally {
    await running.close();
  }
}

/** @param {number[]} scores the order the game derives: one of items 0 and 4, never 1 or 5, best first */
function order(scores) {
  // On a tie between 0 and 4, item 0 is dropped. Scores of 5, 9, 1, 7, 2, 9 drop item 4 and give
  // 3, 0, 2; the nines at 1 and 5 are not considered.
  const drop = scores[0] > scores[4] ? 4 : 0;
  return [0, 2, 3, 4].filter((item) => item !== drop).sort((a, b) => scores[b] - scores[a] || a - b).slice(0, 3);
}

test('a request is signed as the game signs it', () => {
  // The game's tests pin the same value for the same request.
  const signature = sign({
    secretKey: 'testsecret/testsecret+testsecret/testsec', amzDate: '20240131T235959Z', host: '127.0.0.1:8080',
    contentType: 'application/json', body: Buffer.from('{"count_Song_start":3}'),
  });
  // A fixed expected value catches a change to the algorithm itself, which the server tests would
  // miss because both of their sides share the same signing code.
  assert.equal(signature, '76b9f6aeb9d78e073086508471b0f9fa6bc219f406095ba1955b3f6e6559cd0c');
});

test('the key pair is made once and read back, readable by its owner alone', () => {
  assert.match(keys.accessKey, /^[A-Z0-9]{20}$/);
  assert.match(keys.secretKey, /^[A-Za-z0-9+/]{40}$/);
  // The second load must find the stored pair; a newly made one would differ from the first.
  assert.deepEqual(loadOrMakeSigningKeys(dir), keys);
  // The mask 0o077 picks the permission bits of group and others, and all of them must be off.
  assert.equal(fs.statSync(path.join(dir, 'scoring-keys.json')).mode & 0o077, 0);
});

test('a signed feature record is scored, and different play gives a different order of the buttons', async () => {
  await withServer({}, async (url, host) => {
    const fighter = JSON.stringify({ sum_engagement_time_sec: 3600, count_Battle_Mode_Win: 40, count_MP_Play_Click: 25, count_Song_start: 30 });
    const watcher = JSON.stringify({ sum_engagement_time_sec: 3600, count_VideoAds_Finish: 60, count_Continue_By_RewardVideo: 9, count_Song_start: 30 });
    const sharer = JSON.stringify({ is_LikeFanpage: 1, count_Result_share_Click: 12, count_GlobalsongLeaderboard_share_Shared: 8, unknown_feature: 5 });

    const scores = [];
    for (const body of [fighter, watcher, sharer]) {
      const answer = await fetch(url, signed(host, body));
      assert.equal(answer.status, 200);
      const data = await answer.json();
      assert.equal(data.modelSpec.name, 'result-screen');
      // One score for each index from 0 to 5; order reads 0, 2, 3 and 4 of them.
      assert.equal(data.outputs.output.floatVal.length, 6);
      scores.push(data.outputs.output.floatVal);
    }
    assert.equal(order(scores[0])[0], 3);
    assert.equal(order(scores[1])[0], 2);
    // Either 0 or 4 passes, since order keeps just the higher of the two.
    assert.ok([0, 4].includes(order(scores[2])[0]), 'a player who shares is offered the song\'s ranking');
  });
});

test('a request that is not signed by this deployment, or not now, is refused', async () => {
  await withServer({}, async (url, host) => {
    const body = '{"count_Song_start":3}';
    /** @type {[string, RequestInit][]} */
    const cases = [
      ['another secret', signed(host, body, { secretKey: 'x'.repeat(40) })],
      ['another access key', signed(host, body, { accessKey: 'A'.repeat(20) })],
      ['another host', signed(host, body, { signedHost: 'scoring.example:443' })],
      ['a changed body', signed(host, body, { signedBody: '{"count_Song_start":4}' })],
      ['a changed content type', signed(host, body, { contentType: 'text/plain' })],
      ['six minutes late', signed(host, body, { at: Date.now() - 6 * 60 * 1000 })],
      ['six minutes early', signed(host, body, { at: Date.now() + 6 * 60 * 1000 })],
      ['no signature', { method: 'POST', body, headers: { 'Content-Type': 'application/json' } }],
      ['a malformed signature', { ...signed(host, body), headers: { ...signed(host, body).headers, Authorization: 'AWS4-HMAC-SHA256 nonsense' } }],
    ];
    // The case name is passed as the assertion message, so a failure tells which change was let
    // through.
    for (const [name, request] of cases) {
      const answer = await fetch(url, request);
      assert.equal(answer.status, 403, name);
      assert.equal(typeof (await answer.json()).error, 'string', name);
    }
    // Together with the six-minute cases this brackets the allowed clock difference: four minutes
    // late passes, six does not.
    assert.equal((await fetch(url, signed(host, body, { at: Date.now() - 4 * 60 * 1000 }))).status, 200, 'four minutes late');
  });
});

test('bad bodies get an error envelope and the endpoint stays up', async () => {
  await withServer({}, async (url, host) => {
    /** @type {[string, string, number][]} */
    const cases = [
      ['not JSON', '{"count', 400],
      ['a list', '[1,2]', 400],
      ['a text value', '{"count_Song_start":"3"}', 400],
      ['too many features', JSON.stringify(Object.fromEntries(Array.from({ length: 300 }, (_, i) => [`f${i}`, 1]))), 400],
      ['too large', JSON.stringify({ padding: 'x'.repeat(20000) }), 413],
    ];
    // These bodies are signed correctly, so the 400 or 413 comes from the body's content or size
    // and not from the signature check.
    for (const [name, body, status] of cases) {
      const answer = await fetch(url, signed(host, body));
      assert.equal(answer.status, status, name);
      assert.equal(typeof (await answer.json()).error, 'string', name);
    }
    // An empty record is valid, and its 200 shows the server still answers after the bad bodies.
    assert.equal((await fetch(url, signed(host, '{}'))).status, 200);
  });
});

test('without a key pair every request is refused', async () => {
  // The request is still signed with the real pair; a 503 instead of 403 tells a server without
  // keys from one that rejects a signature.
  await withServer({ SCORING_ACCESS_KEY: '', SCORING_SECRET_KEY: '' }, async (url, host) => {
    const answer = await fetch(url, signed(host, '{}'));
    assert.equal(answer.status, 503);
  });
});
